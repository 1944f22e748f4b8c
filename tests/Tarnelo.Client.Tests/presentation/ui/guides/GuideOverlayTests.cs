/*
 * Tests the overlays that guide a player through the UI: masks with a hole, a spotlight that
 * blocks clicks and a weak guide that reports where its target shows. The constructor puts two
 * listening squares on a canvas, 100 to 200 and 400 to 500 across. Their triggers and the handlers
 * of the masks append to one list, _heard, so a single joined string shows both what arrived and
 * in which order. Holes and reports that follow a target are checked after Step has let a frame
 * pass.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class GuideOverlayTests : AppTest
{
    /// <summary>
    /// For the same event a trigger's entry comes before the mask's own, so the expected strings
    /// also fix that order: the event is handed on first and reported second.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly Canvas _canvas;
    private readonly EventTrigger _target;
    private readonly EventTrigger _other;

    public GuideOverlayTests()
    {
        // Has to come first, because AddListening falls back on _canvas when it is given no
        // canvas.
        _canvas = UiStage.AddCanvas();
        (_target, _other) = (AddListening("target", 100), AddListening("other", 400));
    }

    [AppTheory]
    [InlineData(150, 450, true, "PointerDown target>target, 2 True, PointerUp target>target, 3 True, "
        + "PointerClick target>target, 4 True")]
    [InlineData(150, 150, false, "2 True, 3 True, 4 True")]
    [InlineData(450, 150, true, "2 False, 3 False, 4 False")]
    public void A_press_is_handed_on_if_it_began_in_the_hole(float from, float to, bool passes, string expected)
    {
        var mask = UiStage.Add<HollowMask>(_canvas);
        (mask.target, mask.passEventToTarget) = (_target.Transform, passes);
        // The number tells the mask's entries from those of the triggers; by the expected strings
        // 2 is a press, 3 a release and 4 a click. The flag keeps the answer found at the press:
        // from 150 to 450 it stays True though the release is outside the hole, and from 450 to
        // 150 it stays False though the release is inside.
        mask.eventHandler = (_, _, kind, isInside) => _heard.Add($"{(int)kind} {isInside}");
        Step();

        User.Drag(new Vector2(from, 150), new Vector2(to, 150));

        Assert.Equal(expected, string.Join(", ", _heard));
    }

    /// <summary>
    /// A target in the middle of a canvas that a perspective camera shows 100 units ahead, turned so that one edge
    /// comes nearer and shows further out than the rectangle reaches. A press just inside that edge is in the hole,
    /// and one just outside it is not.
    /// </summary>
    [AppTheory]
    [InlineData(0, 60, false)]
    [InlineData(0, 60, true)]
    [InlineData(0, -45, true)]
    [InlineData(60, 0, false)]
    [InlineData(-45, 0, true)]
    public void A_press_on_the_near_edge_of_a_turned_target_is_handed_on(float aboutX, float aboutY, bool isSameCanvas)
    {
        var camera = Stage.AddCamera();
        camera.IsOrthographic = false;
        var canvas = UiStage.AddCanvas(camera);
        var turned = AddListening("turned", 560, 280, 160, canvas).Transform;
        turned.LocalRotation = Rotations.FromEuler(aboutX, aboutY, 0);
        // The mask covers the screen either from the target's own canvas or from the one without
        // this camera, so the hole is checked with and without a change of canvas.
        var mask = UiStage.Add<HollowMask>(isSameCanvas ? canvas : _canvas, 0, 0, 1280, 720);
        mask.target = turned;
        mask.eventHandler = (_, _, kind, isInside) => _heard.Add($"{(int)kind} {isInside}");
        Step();

        var (edge, outward) = NearEdge(turned, camera);
        // The two points are four pixels apart with the edge between them: a hole that is too
        // small fails the first click, one that is too large the second.
        var (inside, outside) = (edge - outward, edge + outward);
        User.Click(inside.X, inside.Y);
        User.Click(outside.X, outside.Y);

        Assert.Equal(
            "PointerDown turned>turned, 2 True, PointerUp turned>turned, 3 True, PointerClick turned>turned, 4 True, "
            + "2 False, 3 False, 4 False",
            string.Join(", ", _heard));
    }

    /// <summary>A target scaled by a number that is not a finite one has no place on the screen.</summary>
    [AppTheory]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NaN, true)]
    [InlineData(float.NegativeInfinity, true)]
    public void A_target_that_is_nowhere_opens_no_hole_rests_and_is_handed_no_press(float scale, bool isSameCanvas)
    {
        var mask = UiStage.Add<HollowMask>(_canvas, 0, 0, 1280, 720);
        mask.target = _target.Transform;
        // On a canvas with a camera the target's place reaches the mask by another way, and the
        // bad scale has to be caught there too.
        if (!isSameCanvas)
            _target.Transform.SetParent(UiStage.AddCanvas(Stage.AddCamera()).Transform, keepWorldPlace: false);
        _target.Transform.LocalScale = new Vector3(scale);
        Step();
        // An equal count three steps later shows that nothing is filled again while the scene
        // rests. A NaN could spoil that, since it compares unequal to itself and so looks like a
        // change in each frame.
        var filled = UiSystem.ShapesFilled;
        Step(3);

        Assert.Equal((Vector2.Zero, filled), (mask.hollow.Size, UiSystem.ShapesFilled));
        // One check covers both coordinates, since a NaN or an infinity in either makes the length
        // not finite.
        Assert.True(float.IsFinite(mask.hollow.AnchoredPosition.Length()));
        // This is where the target lies at its normal scale. The mask has no handler here, so an
        // entry in _heard could come only from a trigger.
        User.Click(150, 150);
        Assert.Empty(_heard);
    }

    [AppFact]
    public void The_hole_follows_its_target_rests_with_it_and_closes_when_it_is_gone()
    {
        var mask = UiStage.Add<HollowMask>(_canvas);
        // The child reaches from 100 to 150 across its parent, which is 100 wide, so the hole
        // around both is 150 wide and shrinks to 100 once ignoreChild is set.
        UiStage.Add<UiRect>(_target, 100, 0, 50, 50);
        mask.target = _target.Transform;
        // Lifts the middle of the target from 150 to 350. The 0.3 leaves it between whole pixels,
        // where the hole must come to rest all the same.
        _target.Transform.UiRect!.AnchoredPosition += new Vector2(0.3f, 200);
        Step();
        Assert.Equal(150, mask.hollow.Size.X, 0.01f);
        Assert.Equal(350, mask.hollow.Transform.Position.Y, 0.01f);

        mask.ignoreChild = true;
        Step();
        var filled = UiSystem.ShapesFilled;
        Step(3);
        Assert.Equal(100, mask.hollow.Size.X, 0.01f);
        Assert.Equal(filled, UiSystem.ShapesFilled);

        EngineObject.DestroyNow(_target.SceneObject);
        // The click falls where the hole was: it must cope with the destroyed target, and the hole
        // must have no size afterwards.
        User.Click(150, 350);
        Assert.Equal(Vector2.Zero, mask.hollow.Size);
        // The copy must end up with one child; if it kept the copied child and made another, the
        // count would be 2.
        Assert.Equal(1, mask.SceneObject.Copy(_canvas.Transform).Transform.ChildCount);
    }

    [AppTheory]
    [InlineData(120, 450, "BeginDrag target>target, 13 True, Drag >Guide, 5 True, EndDrag target>other, 14 True")]
    [InlineData(120, 300, "BeginDrag target>target, 13 True, Drag >Guide, 5 True, EndDrag >Guide, 14 False")]
    [InlineData(300, 450, "13 False, 5 False, 14 False")]
    public void A_drag_is_handed_on_if_it_began_on_the_drag_target(float from, float to, string expected)
    {
        var mask = UiStage.Add<DragHollowMask>(_canvas);
        (mask.Name, mask.dragTarget, mask.endTarget) = ("Guide", _target.Transform, _other.Transform);
        mask.eventHandler = (_, pointer, kind, isOnTarget) =>
        {
            _heard.Add($"{(int)kind} {isOnTarget}");
            // The pointer must still name the mask as the dragged object when the handler runs, or
            // the rest of the drag would no longer come through the mask.
            Assert.Same(mask.SceneObject, pointer.DragTarget);
        };
        Step();

        User.Drag(new Vector2(from, 150), new Vector2(to, 150));

        // The hole spans both targets and the gap between them, 100 to 500. A drag begun at 300 is
        // thus inside the hole and still gets False throughout, since the drag target alone
        // decides. For a drag that did begin there, the flag of the end asks whether the release
        // is on endTarget: 450 gives 14 True and 300 gives 14 False, though the drag target hears
        // EndDrag in both cases.
        Assert.Equal(new Vector2(400, 100), mask.hollow.Size);
        // A drag repeats its entries as the pointer moves on, so only the first of each is
        // compared.
        Assert.Equal(expected, string.Join(", ", _heard.Distinct()));
    }

    [AppFact]
    public void A_spotlight_blocks_everything_but_its_event_target()
    {
        var spotlight = UiStage.AddSolid<EventPenetrate>(_canvas, 0, 0, 800, 600).SceneObject.AddComponent<MaskCtrl>();
        spotlight.SetEventTarget(_target.SceneObject);
        User.Click(450, 150);
        Assert.Empty(_heard);

        User.Click(150, 150);
        // Press, release and click of the target make three entries. The count staying at three
        // further down shows that a spotlight without a target blocks this one too.
        Assert.Equal(3, _heard.Count);

        spotlight.ClearEventTarget();
        User.Click(150, 150);
        Assert.Equal(3, _heard.Count);
    }

    [AppFact]
    public void A_weak_guide_reports_its_target_moving_but_not_growing()
    {
        var guide = UiStage.Add<WeakGuideComponent>(_canvas);
        var centres = new List<float>();
        // The graphic is 100 units wide by default, so -50 puts its middle on the corner of the
        // canvas. Centres measured from that middle then read as places on the canvas: 100 plus
        // half the target's width is 150.
        guide.rootGraphic = UiStage.Add<Image>(_canvas, -50, -50);
        guide.onRefreshTargetBounds = (_, bounds) => centres.Add(bounds.Center.X);

        guide.target = _target.Transform;
        // Doubling the size leaves the middle at 150 and must add no report. The move by 30 then
        // gives 180, and gives it once although two steps follow.
        _target.Transform.UiRect!.Size *= 2;
        Step();
        _target.Transform.UiRect.AnchoredPosition += new Vector2(30, 0);
        Step(2);

        Assert.Equal([150, 180], centres);
    }

    /// <summary>The camera looks straight at the target, whose box shows around the middle of the screen.</summary>
    [AppFact]
    public void A_weak_guide_reports_its_target_going_behind_the_camera_and_coming_back()
    {
        var camera = Stage.AddCamera();
        (camera.Transform.Position, camera.IsOrthographic) = (Vector3.Zero, false);
        var fish = Stage.AddSquare(Stage.Red, 0, 0).Transform;
        var guide = UiStage.Add<WeakGuideComponent>(_canvas);
        var reports = new List<string>();
        guide.rootGraphic = UiStage.Add<Image>(_canvas);
        guide.onRefreshTargetBounds = (_, bounds) => reports.Add($"{bounds.Center.XY():0} {bounds.Size.XY():0}");

        foreach (var z in (float[])[100, -100, -50, 100])
        {
            fish.Position = new Vector3(0, 0, z);
            Step();
            // The target is set while the fish is at 100, and by the next Step it is behind the
            // camera, so the first report has to come from the assignment itself. At -100 the box
            // becomes empty and is reported; at -50 it is still empty, so nothing is added.
            guide.target ??= fish;
        }

        Assert.Equal(["<0, 0> <125, 125>", "<0, 0> <0, 0>", "<0, 0> <125, 125>"], reports);
    }

    [AppFact]
    public void A_weak_guide_reports_each_press_once_and_leaves_the_mouse_while_a_finger_is_down()
    {
        var presses = new List<(int, float)>();
        UiStage.Add<WeakGuideComponent>(_canvas).onPointerDown = (_, id, at) => presses.Add((id, at.X));
        User.Click(150, 150);
        User.Click(20, 20, MouseButton.Middle);

        // Neither finger is lifted again, so both are down when the mouse clicks at 50, and that
        // click must leave no entry. Fingers are reported by their own number, the left and middle
        // mouse buttons as -1 and -3.
        Input.Post(new InputEvent.Touched(0, TouchPhase.Began, new Vector2(30)));
        User.Touch(1, TouchPhase.Began, 40, 40);
        User.Click(50, 50);

        Assert.Equal([(-1, 150), (-3, 20), (0, 30), (1, 40)], presses);
        // The guide reports a press without taking it, so the square below still gets its click.
        Assert.Contains("PointerClick target>target", _heard);
    }

    /// <summary>
    /// Where the middle of the edge of a rectangle nearest to the camera shows, and a step of two pixels from there
    /// away from the rectangle's middle.
    /// </summary>
    private static (Vector2 Edge, Vector2 Outward) NearEdge(Transform rectangle, Camera camera)
    {
        var (min, center, max) = (rectangle.UiRect!.Rect.Min, rectangle.UiRect.Rect.Center, rectangle.UiRect.Rect.Max);
        Vector2[] middles = [new(center.X, min.Y), new(center.X, max.Y), new(min.X, center.Y), new(max.X, center.Y)];
        // Z is the distance ahead of the camera. A turn about one axis brings one of the four
        // middles nearer, and the least Z picks it; with no turn they would tie and MinBy would
        // take the first.
        var edge = middles
            .Select(point => camera.WorldToScreen(rectangle.PointToWorld(new Vector3(point, 0))))
            .MinBy(onScreen => onScreen.Z)
            .XY();
        return (edge, Vector2.Normalize(edge - camera.WorldToScreen(rectangle.Position).XY()) * 2);
    }

    /// <summary>Notes each event as "kind pressed>entered".</summary>
    private EventTrigger AddListening(string name, float x, float y = 100, float size = 100, Canvas? canvas = null)
    {
        var trigger = UiStage.AddSolid<EventTrigger>(canvas ?? _canvas, x, y, size, size);
        trigger.Name = name;
        foreach (var kind in (UiEventKind[])
        [
            UiEventKind.PointerDown, UiEventKind.PointerUp, UiEventKind.PointerClick,
            UiEventKind.BeginDrag, UiEventKind.Drag, UiEventKind.EndDrag,
        ])
        {
            // Names are read as the event arrives, so they show what the pointer held at that
            // moment. An absent object gives an empty name, as in "Drag >Guide". The cast holds
            // because the kinds listed above are pointer events.
            trigger.On(kind).Add(record => Note(kind, (PointerEvent)record));
        }

        return trigger;

        void Note(UiEventKind kind, PointerEvent pointer) =>
            _heard.Add($"{kind} {pointer.PressTarget?.Name}>{pointer.EnterTarget?.Name}");
    }
}
