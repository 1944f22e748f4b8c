/*
 * Drives the event system with simulated mouse, touch and key input and checks which objects hear
 * which events, and in what order. Listen hooks an EventTrigger so that each event adds its name
 * to _heard, and tests compare that list with the full expected sequence. Objects sit on a shared
 * canvas, and most tests step a frame after building them so that they can be hit. The raycast
 * tests skip the input and ask directly what lies under a point.
 */
using static CoralEngine.UiEventKind;
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class EventSystemTests : AppTest
{
    private readonly Canvas _canvas;
    private readonly List<string> _heard = [];

    public EventSystemTests() => _canvas = AddCanvas();

    [AppFact]
    public void A_drag_from_one_object_to_another_tells_each_its_part_in_order()
    {
        Listen(AddSolid<EventTrigger>(_canvas), "a");
        Listen(AddSolid<EventTrigger>(_canvas, 200), "b");
        Step();

        User.Press(50, 50);
        // Five units are too few to count as a drag; BeginDrag comes after the pointer has left
        // for the other object.
        User.MoveTo(55, 50);
        User.MoveTo(250, 50);
        User.Release();

        Assert.Equal(
            [
                "a PointerEnter", "a PointerDown", "a PotentialDrag", "a PointerExit", "b PointerEnter", "a BeginDrag",
                "a Drag", "a PointerUp", "b Drop", "a EndDrag",
            ],
            _heard);
    }

    [AppFact]
    public void Presses_climb_to_the_nearest_handler_and_hovering_tells_every_ancestor_once()
    {
        // The panel has no graphic of its own, so the pointer reaches it through the two images,
        // which handle nothing themselves.
        var panel = Add<EventTrigger>(_canvas, 0, 0, 300, 100);
        Listen(panel, "panel", PointerEnter, PointerExit, PointerClick, Scroll);
        Add<Image>(panel);
        Add<Image>(panel, 100);
        Step();

        User.Press(50, 50);
        // Crosses from one image to the other. The panel hears no exit or second enter, and the
        // release still makes a click because both images lead up to it.
        User.MoveTo(150, 50);
        User.Release();
        User.Wheel(1);
        // Still inside the panel's rectangle but over neither image, so this counts as leaving.
        User.MoveTo(250, 50);

        Assert.Equal(["panel PointerEnter", "panel PointerClick", "panel Scroll", "panel PointerExit"], _heard);
    }

    [AppFact]
    public void Fingers_act_apart_and_a_cancelled_touch_is_no_click()
    {
        Listen(AddSolid<EventTrigger>(_canvas), "a", PointerUp, PointerClick, PointerExit);
        Listen(AddSolid<EventTrigger>(_canvas, 200), "b", PointerUp, PointerClick, PointerExit);
        Step();

        User.Touch(0, TouchPhase.Began, 50, 50);
        User.Touch(1, TouchPhase.Began, 250, 50);
        User.Touch(0, TouchPhase.Ended, 50, 50);
        User.Touch(1, TouchPhase.Cancelled, 250, 50);
        Step();

        // A finger that lifts gives up, click and exit. A cancelled one exits first, then gets its
        // up, and no click.
        Assert.Equal(["a PointerUp", "a PointerClick", "a PointerExit", "b PointerExit", "b PointerUp"], _heard);
    }

    [AppFact]
    public void The_selected_object_gets_the_keys_until_something_else_is_pressed()
    {
        var trigger = AddSolid<EventTrigger>(_canvas);
        Listen(trigger, "a", Select, Deselect, Move, Submit, Cancel);

        EventSystem.Selected = trigger.SceneObject;
        User.Hit(Key.Up);
        User.Hit(Key.Enter);
        User.Hit(Key.Escape);
        // Pressing empty space clears the selection, so the Enter after it reaches nobody and no
        // second Submit is heard.
        User.Click(500, 500);
        User.Hit(Key.Enter);

        Assert.Equal(["a Select", "a Move", "a Submit", "a Cancel", "a Deselect"], _heard);
    }

    [AppFact]
    public void Hits_come_topmost_first_across_cameras_canvases_and_siblings()
    {
        var (baseCamera, stacked) = (Stage.AddCamera(), Stage.AddCamera(isMain: false));
        (stacked.Role, stacked.Order) = (CameraRole.Overlay, -5);
        baseCamera.Stack.Add(stacked);
        var onStacked = Add<Image>(AddCanvas(stacked));
        var onBase = Add<Image>(AddCanvas(baseCamera));
        // A high sorting order does not lift this canvas above one drawn by a camera stacked on
        // top.
        onBase.Canvas!.SortingOrder = 99;
        var raised = AddSolid<PointerRaycaster>(_canvas).GetComponent<Canvas>()!;
        (raised.SortsItself, raised.SortingOrder) = (true, 1);
        var (first, second) = (Add<Image>(_canvas), Add<Image>(_canvas));
        Step();

        List<RaycastHit> hits = [];
        EventSystem.RaycastAll(new Vector2(50), hits);

        // The canvas without a camera comes first, led by its raised child canvas. Then the later
        // sibling precedes the earlier one, and the stacked camera precedes its base.
        Component[] expected = [raised, second, first, onStacked, onBase];
        Assert.Equal(expected.Select(component => component.SceneObject), hits.Select(hit => hit.Target));
        Assert.Equal([null, null, null, stacked, baseCamera], hits.Select(hit => hit.Camera));
    }

    [AppTheory]
    [InlineData("not a target")]
    [InlineData("group")]
    [InlineData("mask")]
    [InlineData("no raycaster")]
    [InlineData("canvas off")]
    public void The_pointer_goes_through(string reason)
    {
        var below = Add<Image>(_canvas);
        // The holder is 40 wide, so the point at 50 lies outside it but still on its child. That
        // is what lets the mask case cut the child off.
        var holder = Add<UiRect>(_canvas, 0, 0, 40, 40).SceneObject;
        var above = Add<Image>(holder.Transform);
        Step();
        // Confirms that the upper image is hit before the change, so the final check cannot pass
        // by accident.
        Assert.Equal(above.SceneObject, EventSystem.Raycast(new Vector2(50)).Target);

        // The switch is there for its side effects and its value is dropped. Reading Enabled in
        // the mask case merely gives that arm a bool.
        _ = reason switch
        {
            "not a target" => above.TakesPointer = false,
            "group" => holder.AddComponent<CanvasGroup>().TakesPointer = false,
            "mask" => holder.AddComponent<RectMask>().Enabled,
            "no raycaster" => holder.AddComponent<Canvas>().SortsItself = true,
            _ => holder.AddComponent<Canvas>().Enabled = false,
        };
        Step();

        Assert.Equal(below.SceneObject, EventSystem.Raycast(new Vector2(50)).Target);
    }

    [AppFact]
    public void An_object_destroyed_under_a_press_leaves_the_pointer_working()
    {
        var below = AddSolid<EventTrigger>(_canvas);
        var doomed = AddSolid<EventTrigger>(_canvas);
        Listen(below, "below", PointerClick);
        // Destroys the object while its own press is being handled, leaving the pointer holding a
        // target that is gone.
        doomed.On(PointerDown).Add(_ => EngineObject.DestroyNow(doomed.SceneObject));
        Step();

        // The press began on the doomed object, so releasing over the one below must not click it;
        // the single click heard comes from the next line.
        User.Drag(new(20, 20), new(80, 80));
        User.Click(50, 50);

        Assert.Equal(["below PointerClick"], _heard);
    }

    private void Listen(EventTrigger trigger, string name, params UiEventKind[] kinds)
    {
        // With no kinds given, it listens to all of them.
        foreach (var kind in kinds is [] ? Enum.GetValues<UiEventKind>() : kinds)
            trigger.On(kind).Add(_ => _heard.Add($"{name} {kind}"));
    }
}
