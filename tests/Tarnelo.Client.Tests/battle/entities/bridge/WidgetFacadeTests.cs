/*
 * Checks what scripts can do to UI widgets and scene objects through Bridge calls that take an
 * entity id. Most tests let Adopt put a widget on the shared canvas and publish its id as a script
 * global, drive it with Run, and then read the component or a script value back. Calls that work
 * over time, such as table reloads and tweens, need Step between the script and the asserts.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class WidgetFacadeTests : BattleTest
{
    private readonly Canvas _canvas = UiStage.AddCanvas();

    /// <summary>
    /// The id -1 matches no entity, so getters answer with a default and setters do nothing. The
    /// entity behind bare exists but was given only a UiRect, and there the calls split: some stay
    /// just as quiet, while the five in the loop must raise an error.
    /// </summary>
    [AppFact]
    public void An_unknown_id_gives_neutral_values_and_a_missing_widget_fails_only_where_it_is_expected()
    {
        Adopt<UiRect>("bare");
        // Passing error as the callback makes an unwanted invocation fail the script. In the loop,
        // pcall turns the raise into a value, and name tells which function broke the rule.
        Run("""
            assert(Bridge.GetText(-1) == "" and Bridge.GetTextColor(-1) == Color(1, 1, 1, 1))
            assert(Bridge.GetImage(-1) == nil)
            assert(Bridge.GetScrollRectHorizontalNormalizedPosition(-1) == 0 and Bridge.GetReusableCell(-1, "") == nil)
            assert(Bridge.DOMove(-1, 0, 0, 0, 1) == nil and Bridge.DOMoveY(-1, 0, 1, error) == nil)
            assert(Bridge.DOFade(-1, 0, 1) == nil and Bridge.SetEaseInOutSine(nil) == nil)
            Bridge.SetText(-1, "a"); Bridge.ReloadData(-1); Bridge.SetNativeSize(-1)

            assert(not Bridge.GetButtonInteractable(bare) and not Bridge.GetToggleIsOn(bare))
            assert(Bridge.GetInputText(bare) == "" and Bridge.GetScrollRect(bare) == nil)
            assert(Bridge.GetTableView(bare) == nil and Bridge.DOFade(bare, 0, 1) == nil)
            Bridge.AddButtonOnClick(bare, error); Bridge.SetSliderValue(bare, 1); Bridge.SetCanvasGroupAlpha(bare, 0)
            for _, name in ipairs { "GetText", "GetImage", "ReloadData", "SetInputText", "SetAsyncImage" } do
                local ok, message = pcall(Bridge[name], bare)
                assert(not ok and message:find('"UiRect" has no'), name)
            end
            """);
        Assert.Empty(Errors);
    }

    [AppFact]
    public void The_plain_text_comes_before_the_rich_one()
    {
        // With only a RichText on the object, the text has to land there. Once a Text sits beside
        // it, text and colour both go to the Text and the RichText stays empty and white. The
        // number 42 arrives as a string.
        var (alone, second) = (Adopt<RichText>("rich"), Adopt<RichText>("both"));
        var plain = second.SceneObject.AddComponent<Text>();

        Run("Bridge.SetText(rich, '金币'); Bridge.SetText(both, 42); Bridge.SetTextColor(both, Color(1, 0, 0))");

        Assert.Equal(("金币", "42", ""), (alone.Text, Eval<string>("Bridge.GetText(both)"), second.Text));
        Assert.Equal((Stage.Red, Color.White), (plain.Color, second.Color));
    }

    [AppFact]
    public void Images_rectangles_and_scroll_views_take_what_is_set_by_id()
    {
        var image = Adopt<Image>("image");
        var outline = image.SceneObject.AddComponent<Outline>();
        // Content 500 wide in a view of 100 leaves 400 to scroll, so the normalized position 0.5
        // moves the content to x = -200.
        var view = UiStage.AddScrollView<ScrollView>(_canvas, new(0, 0, 100, 100), new(500, 100));
        SetGlobal("view", KvelBridge.GameObjectToEntity(view.SceneObject));
        SetGlobal("sprite", Stage.AddSquare(Stage.Red, 0, 0).Sprite);

        // The order of the two position calls matters: the 3D one sets (1, 2, 3), then the 2D one
        // replaces x and y but must keep z, giving (5, 6, 3).
        Run("""
            Bridge.SetImage(image, sprite); Bridge.SetImageFillAmount(image, 0.25)
            Bridge.SetImageColor(image, Color(1, 0, 0)); Bridge.SetImageRaycastTarget(image, false)
            Bridge.SetTextOutLineColor(image, Color(1, 0, 0))
            Bridge.SetRectTransformSizeDelta(image, 30, 40); Bridge.SetRectTransformAnchoredPosition3D(image, 1, 2, 3)
            Bridge.SetRectTransformAnchoredPosition(image, 5, 6)
            Bridge.SetScrollRectHorizontalNormalizedPosition(view, 0.5)
            assert(Bridge.GetImage(image) == sprite and Bridge.GetScrollRectHorizontalNormalizedPosition(view) == 0.5)
            """);

        Assert.Equal((0.25f, Stage.Red, false), (image.FillAmount, image.Color, image.TakesPointer));
        Assert.Equal((new Vector2(30, 40), new Vector3(5, 6, 3)), (image.UiRect.Size, image.UiRect.AnchoredPosition3D));
        Assert.Equal((Stage.Red, -200), (outline.Color, view.Content!.AnchoredPosition.X));
    }

    [AppFact]
    public void Listeners_hear_the_user_until_they_are_removed()
    {
        var (button, toggle) = (Adopt<Button>("button", x: 0), Adopt<Toggle>("toggle", x: 200));
        var input = Adopt<InputField>("input", x: 400);
        input.Label = UiStage.Add<Text>(input);
        Adopt<Slider>("slider", x: 600);
        // A button passes no value, so note stores tostring(nil), the string "nil". The function
        // is global because the later script must hand the same one to the Remove calls; the
        // slider call takes none.
        Run("""
            heard = {}
            function note(value) table.insert(heard, tostring(value)) end
            Bridge.AddButtonOnClick(button, note); Bridge.AddToggleOnValueChanged(toggle, note)
            Bridge.AddInputOnValueChange(input, note); Bridge.AddSliderOnValueChange(slider, note)
            """);
        Play("a", 0.25);
        Assert.Equal(["nil", "true", "a", "0.25"], Eval<string[]>("heard")!);

        Run("""
            Bridge.RemoveButtonOnClick(button, note); Bridge.RemoveToggleOnValueChange(toggle, note)
            Bridge.RemoveInputOnValueChange(input, note); Bridge.RemoveAllSliderOnValueChange(slider)
            """);
        // New values make the text and the slider change again. The toggle going back to false
        // proves that its click still arrives, while the count stays at 4 because nobody listens.
        Play("b", 0.5);
        Assert.Equal((4, false), (Eval<int>("#heard"), Eval<bool>("Bridge.GetToggleIsOn(toggle)")));

        void Play(string text, double value)
        {
            User.Click(button);
            User.Click(toggle);
            User.Click(input);
            User.Type(text);
            Run("Bridge.SetSliderValue(slider, ...)", value);
        }
    }

    [AppFact]
    public void A_toggle_joins_only_a_group_that_exists()
    {
        var (toggle, group) = (Adopt<Toggle>("toggle"), Adopt<ToggleGroup>("group"));

        // The group joined first must survive both later calls: one names an id without an entity,
        // the other an object without a ToggleGroup.
        Run("Bridge.SetToggleGroup(toggle, group); Bridge.SetToggleGroup(toggle, -1)");
        Run("Bridge.SetToggleGroup(toggle, toggle)");

        Assert.Same(group, toggle.Group);
    }

    [AppTheory]
    [InlineData(Axis.Vertical, "", "Rows", "HeightForRow", "Row")]
    [InlineData(Axis.Horizontal, "_X", "Cols", "WidthForCol", "Col")]
    public void A_table_is_filled_by_id_in_its_next_frame(Axis axis, string x, string rows, string size, string row)
    {
        SetGlobal("id", KvelBridge.GameObjectToEntity(TableStage.Add(axis, 50).SceneObject));
        Run(TableStage.Script);
        // Setting the flag only requests a reload: the count function has not run when this script
        // ends, and after three steps it has run just once, so the request is used up.
        Run($"""
            reloads = 0
            Bridge.SetNumberOf{rows}ForTableView(id, function() reloads = reloads + 1; return 9 end)
            Bridge.Set{size}InTableView(id, function() return 20 end)
            Bridge.SetCellFor{row}InTableView(id, cell_for)
            Bridge.SetM_RequiresReload{x}(id, true)
            assert(reloads == 0)
            """);
        Step(3);

        // Nine cells of size 20 are offered but only 3 are made, enough to cover 50. The
        // identifier is set before ReloadData, because the reload gives the cell back under that
        // name for GetReusableCell to find.
        Run($"""
            assert(reloads == 1 and made == 3)
            local cell = Bridge.GetTableView{x}(id):GetCellAt{row}(2)
            local cellID = Bridge.GameObjectToEntity(cell.SceneObject)
            Bridge.SetTableViewCellReuseIdentifier{x}(cellID, "own")
            Bridge.ReloadData{x}(id)
            assert(Bridge.GetReusableCell{x}(id, "own") == cell and Bridge.GetTableViewCell{x}(cellID) == cell)
            """);
    }

    /// <summary>
    /// Expected points are world positions, so the parent's offset tells the spaces apart: DOMoveX
    /// to 0 ends at x = 0, DOLocalMoveX to 8 at x = 108. Bezier lists hold the end before the
    /// control points; DoBezier and DoLocalBezier put the start in front, and DoBezierToTransform
    /// gives controls alone. Halfway, one control at height 8 lifts the curve to 0.5 * 8 = 4, two
    /// to 2 * 0.375 * 8 = 6.
    /// </summary>
    [AppFact]
    public void Tweens_reach_their_ends_in_the_space_that_they_name()
    {
        // Each starts at the origin of a parent that stands at (100, 0, 0).
        (string Call, Vector3 Middle, Vector3 End)[] cases =
        [
            ("DOMove(id, 0, 20, 40, 1)", new(50, 10, 20), new(0, 20, 40)),
            ("DOMoveX(id, 0, 1)", new(50, 0, 0), new(0, 0, 0)),
            ("DOMoveZ(id, 8, 1)", new(100, 0, 4), new(100, 0, 8)),
            ("DOLocalMoveX(id, 8, 1)", new(104, 0, 0), new(108, 0, 0)),
            ("DOLocalMoveY(id, 8, 1)", new(100, 4, 0), new(100, 8, 0)),
            ("DOPath(id, { V(100, 8, 0), V(108, 8, 0) }, 1, 0, 0)", new(100, 8, 0), new(108, 8, 0)),
            ("DOLocalPath(id, { V(0, 8, 0), V(8, 8, 0) }, 1, 0, 0)", new(100, 8, 0), new(108, 8, 0)),
            ("DoBezierTo(id, { V(108, 0, 0), V(104, 8, 0) }, 1)", new(104, 4, 0), new(108, 0, 0)),
            ("DoLocalBezierTo(id, { V(8, 0, 0), V(0, 8, 0), V(8, 8, 0) }, 1)", new(104, 6, 0), new(108, 0, 0)),
            ("DoBezierBy(id, { V(8, 0, 0), V(0, 8, 0), V(8, 8, 0) }, 1)", new(104, 6, 0), new(108, 0, 0)),
            ("DoLocalBezierBy(id, { V(8, 0, 0), V(4, 8, 0) }, 1)", new(104, 4, 0), new(108, 0, 0)),
            ("DoBezier(id, { V(100, 0, 0), V(108, 0, 0), V(104, 8, 0) }, 20, 1, 0, 0, 5)",
                new(104, 4, 0), new(108, 0, 0)),
            ("DoLocalBezier(id, { V(0, 0, 0), V(8, 0, 0), V(0, 8, 0), V(8, 8, 0) }, 20, 1, 0, 0, 5)",
                new(104, 6, 0), new(108, 0, 0)),
            ("DoMoveToTransform(id, goal, 1)", new(50, 0, 0), new(0, 0, 0)),
            ("DoBezierToTransform(id, goal, { V(50, 8, 0) }, 1)", new(50, 4, 0), new(0, 0, 0)),
            ("DOShakePosition(id, 0.25, 5, 5, 5, 20)", new(100, 0, 0), new(100, 0, 0)),
        ];
        var parent = new SceneObject { Transform = { Position = new(100, 0, 0) } };
        var movers = cases.Select(_ => new SceneObject("mover", parent.Transform)).ToArray();
        foreach (var (mover, (call, _, _)) in movers.Zip(cases))
        {
            // The linear ease makes half the time equal half the way, which the middle points rely
            // on. Chaining SetEase also fails the script if a call returns no tween.
            Run($"local V, id, goal = Vector3, ...; Bridge.{call}:SetEase(CoralEngine.Ease.Linear)",
                KvelBridge.GameObjectToEntity(mover), SceneObject.Find("App")!.Transform);
        }

        Step(25);
        Assert.All(cases.Zip(movers), pair => Near.Equal(pair.First.Middle, pair.Second.Transform.Position, 0.2f));
        Step(26);
        Assert.All(cases.Zip(movers), pair => Near.Equal(pair.First.End, pair.Second.Transform.Position));
    }

    [AppFact]
    public void Tweens_of_one_object_run_together_and_call_back_once()
    {
        var image = Adopt<Image>("id");
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        // Two of the five tweens carry finish, so done must end at 2. Bezier calls with too few or
        // too many points must return no tween; a started one would pull the image towards (1, 1,
        // 1).
        Run("""
            done = 0
            local function finish() done = done + 1 end
            Bridge.SetEaseInOutSine(Bridge.DOMoveX(id, 7, 0.1)); Bridge.DOMoveY(id, 9, 0.2, finish)
            Bridge.DORotate(id, 0, 0, 90, 0.1, finish); Bridge.DOScale(id, 2, 3, 1, 0.1); Bridge.DOFade(id, 0.5, 0.1)
            local p = Vector3(1, 1, 1)
            assert(not Bridge.DoBezierTo(id, { p }, 1) and not Bridge.DoBezierTo(id, { p, p, p, p }, 1))
            assert(not Bridge.DoBezier(id, { p, p }, 5, 1, 0, 0, 5))
            """);
        Step(20);

        Near.Equal(new Vector3(7, 9, 0), image.Transform.Position);
        Near.Equal(Vector3.UnitY, image.Transform.Right);
        Assert.Equal((2, new Vector3(2, 3, 1)), (Eval<int>("done"), image.Transform.LocalScale));
        // With an Image and a CanvasGroup on one object, the fade changes only the image.
        Assert.Equal((0.5f, 1), (image.Color.A, group.Alpha));
    }

    /// <summary>Adds a widget and gives the scripts its entity id as a global.</summary>
    private T Adopt<T>(string global, float x = 0)
        where T : Component
    {
        var widget = typeof(T).IsAssignableTo(typeof(Widget))
            ? UiStage.AddSolid<T>(_canvas, x)
            : UiStage.Add<T>(_canvas, x);
        // The id belongs to the scene object, not the component, so the same global also reaches
        // components added to it later, such as the Outline.
        SetGlobal(global, KvelBridge.GameObjectToEntity(widget.SceneObject));
        return widget;
    }
}
