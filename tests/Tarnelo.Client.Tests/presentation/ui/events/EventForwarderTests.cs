/*
 * Checks that input, physics and visibility events reach Lua callbacks, and that object references
 * in a template can be looked up from Lua. Tests start the scripts with Main, attach callbacks
 * through Run, then play input with User or move objects and step frames. What the callbacks hear
 * gathers in the Lua list heard, which TakeLine returns as one line and empties. AddTarget does
 * the common setup and leaves the globals target and listener behind.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class EventForwarderTests : ScriptTest
{
    /// <summary>
    /// The function that note returns skips a name equal to the last one heard, so an event that
    /// repeats over several frames counts once, while a return to it after another event is listed
    /// again.
    /// </summary>
    private const string Main = """
        Listener, heard = Rovo.Assets.Scripts.LuaCall.UIEventListener, {}
        function note(name) return function() if heard[#heard] ~= name then table.insert(heard, name) end end end
        function Main() end
        """;

    [AppFact]
    public void Every_event_reaches_its_own_callback_until_the_listener_is_cleared()
    {
        var target = AddTarget();
        // Only the first call of each event is listed, so the expected line gives the order of
        // first arrivals. The drag in Play is 20 long, short enough to count as a click as well.
        Run("""
            for name in ([[PointerEnter PointerExit PointerDown PointerUp PointerClick InitializePotentialDrag BeginDrag
                Drag EndDrag Drop Scroll UpdateSelected Select Deselect Move Submit Cancel]]):gmatch("%a+") do
                listener["on" .. name] = function(go, event)
                    assert(go == target and event)
                    if not heard[name] then heard[name], heard[#heard + 1] = true, name end
                end
            end
            """);
        Play();
        Assert.Equal(
            "PointerEnter PointerDown InitializePotentialDrag BeginDrag Drag PointerUp PointerClick Drop EndDrag "
            + "Scroll PointerExit Select UpdateSelected Move Submit Cancel Deselect",
            TakeLine("heard"));

        Run("listener:Clear()");
        Play();
        Assert.Equal("", TakeLine("heard"));

        void Play()
        {
            User.Drag(new(100, 100), new(120, 100));
            User.Wheel(1);
            User.MoveTo(600, 600);
            // Selection, not the pointer, decides who gets the keys: Left arrives as Move, Enter
            // as Submit and Escape as Cancel. Clearing the selection brings Deselect last.
            EventSystem.Selected = target;
            User.Hit(Key.Left, Key.Enter, Key.Escape);
            EventSystem.Selected = null;
        }
    }

    [AppFact]
    public void Callbacks_that_outlive_their_scripts_are_passed_over()
    {
        var target = AddTarget();
        target.AddComponent<Button>();
        var field = UiStage.AddSolid<InputField>(target.Transform.Parent!, x: 600);
        SetGlobal("field", field);
        // Lua's error function serves as each callback, so a single call into it would raise an
        // error.
        Run("""
            listener.onPointerClick = error
            ExtendTools.AddClick(target:GetComponent("Button"), error)
            field.EditEnded:Add(error)
            """);
        // The field must be in editing before the scripts go. The later click on the target then
        // sets off all three callbacks at once: the listener's, the button's and the end of the
        // edit.
        User.Click(field);

        EngineObject.DestroyNow(SceneObject.Find("App")!);
        User.Click(100, 100);

        Assert.False(field.IsEditing);
        Assert.Null(LuaClient.GetMainState());
        Assert.Empty(Logged(LogLevel.Exception));
    }

    /// <summary>
    /// A press may move 30, the default clickdict, and still click; 31 is too far.
    /// </summary>
    [AppTheory]
    [InlineData(130, "click")]
    [InlineData(131, "")]
    public void A_click_counts_only_near_its_press(float x, string expected)
    {
        AddTarget();
        // By now the fallback click is due as well. That it stays unheard shows that it gives way
        // to onPointerClick, and that the distance limit holds for it too.
        StepSeconds(1.1);
        Run("listener.onPointerClick, listener.onSpaceClick = note('click'), note('space')");

        User.Drag(new(100, 100), new(x, 100));

        Assert.Equal(expected, TakeLine("heard"));
    }

    /// <summary>
    /// With the time scale at 0 only real time passes. A wait of 0.5 seconds is too short, also for
    /// the very first click, while 0.5 + 0.6 = 1.1 seconds since the start or the last counted
    /// click is enough.
    /// </summary>
    [AppFact]
    public void The_fallback_click_is_spaced_out_in_real_time()
    {
        AddTarget();
        Time.Scale = 0;
        Run("clicks = 0; listener.onSpaceClick = function() clicks = clicks + 1 end");

        foreach (var (wait, clicks) in new[] { (0.5, 0), (0.6, 1), (0.5, 1), (0.6, 2) })
        {
            StepSeconds(wait);
            User.Click(100, 100);
            Assert.Equal(clicks, Eval<int>("clicks"));
        }
    }

    [AppFact]
    public void Drags_and_the_wheel_reach_the_scroll_view_that_Get_was_once_given()
    {
        StartLua(Main);
        var view = UiStage.AddScrollView<ScrollView>(UiStage.AddCanvas(), new(0, 0, 200, 200), new(200, 1000));
        (view.Inertia, view.WheelStep) = (false, 10);
        // Get with a component returns the same listener and keeps its distance of 50, but Get
        // with a scene object alone sets it back to 30. Neither that call nor Clear drops the
        // scroll view, which the drag below relies on.
        Run("""
            local image, view = ...
            local listener = Listener.Get(image.SceneObject, view, 50)
            assert(Listener.Get(image) == listener and listener.clickdict == 50)
            assert(Listener.Get(image.SceneObject).clickdict == 30)
            listener:Clear()
            """, UiStage.Add<Image>(view.Content!, 0, 0, 200, 1000), view);
        Step();

        User.Drag(new(100, 20), new(100, 120), frames: 5);
        User.Wheel(-1);

        Assert.Equal((new Vector2(0, 90), false), (view.Content!.AnchoredPosition, view.IsDragging));

        User.Press(100, 20);
        User.GlideTo(100, 80);
        // Hiding the row in the middle of a drag means that it may not hear the release, so the
        // view has to be let go by other means.
        view.Content.Transform.GetChild(0).SceneObject.IsActive = false;
        User.Release();
        Assert.False(view.IsDragging, "The list is still held by a row that has gone.");
    }

    [AppFact]
    public void An_event_is_passed_on_to_the_tagged_objects_under_the_pointer()
    {
        var canvas = UiStage.AddCanvas();
        List<string> clicked = [];
        foreach (var tag in new[] { "Through", "Other" })
        {
            var button = UiStage.AddSolid<Button>(canvas);
            button.SceneObject.Tag = tag;
            button.Clicked.Add(() => clicked.Add(tag));
        }

        var cover = UiStage.Add<Image>(canvas);
        // This call also puts the listener on the cover, so it has to come before GetComponent.
        UIEventListener.SetPassTag(cover.SceneObject, "Through");
        var listener = cover.GetComponent<UIEventListener>()!;
        listener.onPointerClick = (_, pointer) => listener.PassEvent(pointer, UiEventKind.PointerClick);
        User.Click(cover);

        Assert.Equal(["Through"], clicked);
    }

    /// <summary>
    /// Each row pairs a collider type and trigger flag with the setters meant for it. A trigger
    /// callback is given the other collider itself, a collision callback an object that holds it as
    /// Other.
    /// </summary>
    [AppTheory]
    [InlineData("SphereCollider", false, "SetCollisionEnterAction", "SetCollisionExit")]
    [InlineData("SphereCollider", true, "SetTriggerEnterAction", "SetTriggerExit")]
    [InlineData("CircleCollider", false, "SetCollisionEnter2DAction", "SetCollisionExit2DAction")]
    [InlineData("CircleCollider", true, "SetTriggerEnter2DAction", "SetTriggerExit2DAction")]
    public void Contacts_reach_the_callbacks_of_their_kind(string collider, bool isTrigger, string enter, string exit)
    {
        StartLua(Main);
        Run($"""
            local own = CoralEngine.SceneObject():AddComponent(CoralEngine.{collider})
            other = CoralEngine.SceneObject():AddComponent(CoralEngine.{collider})
            own.IsTrigger, forwarder = ..., ExtendTools.GetColliderEx(own)
            assert(own.SceneObject:GetColliderEx() == forwarder)
            forwarder:{enter}(function(what)
                assert((own.IsTrigger and what or what.Other) == other)
                table.insert(heard, "in")
            end)
            forwarder:{exit}(note("out"))
            """, isTrigger);

        // The colliders start in the same place, so the first steps bring "in", and moving one to
        // 5 brings "out". It then returns with the actions cleared, and the empty last entry only
        // gives that silent contact frames to happen in.
        foreach (var next in new[] { "other:SetPosition(5)", "forwarder:ClearActions(); other:SetPosition(0)", "" })
        {
            Step(3);
            Run(next);
        }

        Assert.Equal("in out", TakeLine("heard"));
    }

    [AppFact]
    public void Mouse_over_visibility_and_reflected_trigger_handlers_are_forwarded()
    {
        StartLua(Main);
        Stage.AddCamera();
        var square = Stage.AddSquare(Stage.Red, 100, 100).SceneObject;
        square.AddComponent<SphereCollider>().IsTrigger = true;
        Run("""
            local square, control = ...
            local forwarder = square:GetColliderEx()
            forwarder:SetMouseEnterAction(note("over")); forwarder:SetMouseExitAction(note("off"))
            forwarder:SetOnVisibleAction(note("seen")); forwarder:SetOnInvisibleAction(note("gone"))
            require("reflect").call(control, "initTriggerEnterHandler", note("hit"))
            require("reflect").call(control, "initTriggerTriggerExitHandler", note("left"))
            """, square, square.AddComponent<HitLuaControl>());
        Step(2);

        User.MoveTo(100, 100);
        User.MoveTo(300, 100);
        // The copy appears in the same place and so sets off "hit". It is switched off before the
        // square leaves the view, which puts "left" ahead of "gone".
        var other = square.Copy();
        Step(3);
        other.IsActive = false;
        Step(3);
        square.SetPosition(x: -500);
        Step(2);

        Assert.Equal("seen over off hit left gone", TakeLine("heard"));
    }

    [AppFact]
    public void References_in_a_template_are_found_by_a_scan_that_only_goes_forward()
    {
        Files.Pack(
            ("resources/a.svg", TestContent.Swatch("red")),
            ("resources/panel.template", """
                {
                  "Vonk_ReferGameObjects": { "names": ["A", "B", "A"], "monos": ["Bar", "Bar:Image", "./a.svg"] },
                  "children": { "Bar": { "Image": {} } },
                }
                """));
        // Get reads entries only as far as it must, and a later duplicate replaces an earlier one.
        // "A" is first found at index 0; the search for "C" runs to the end and passes the second
        // "A", so from then on "A" gives index 2. The duplicate is reported once. Indices outside
        // 0 to 2 give nil, and after Clear names are found again only once Init has run.
        Run("""
            local template = CoralEngine.Resources.Load("panel")
            local earlier, panel = template:Instantiate(), template:Instantiate()
            earlier:GetComponent(Vonk_ReferGameObjects):Init()
            local refs, bar = panel:GetComponent(Vonk_ReferGameObjects), panel.Transform:Find("Bar").SceneObject
            assert(refs:Get("A") == bar and refs:Get("B") == bar:GetComponent(CoralEngine.Image))
            assert(refs:Get("C") == nil and refs:Get("A") == refs:Get(2) and refs:Get(2).Name == "a")
            assert(refs:Length() == 3 and refs:Get(3) == nil and refs:Get(-1) == nil)
            refs:Clear()
            assert(refs:Get("B") == nil)
            refs:Init()
            assert(refs:Get("B") == refs:Get(1) and bar:AddComponent(Vonk_ReferGameObjects):Length() == 0)
            """);

        Assert.Equal(["panel的RefGameObject name-->A重复了！"], Logged(LogLevel.Error));
    }

    private SceneObject AddTarget()
    {
        StartLua(Main);
        var target = UiStage.Add<Image>(UiStage.AddCanvas(), 0, 0, 200, 200).SceneObject;
        Run("target = ...; listener = Listener.Get(target)", target);
        // Gives the new image a frame before any input is played.
        Step();
        return target;
    }
}
