/*
 * Runs Lua that builds widgets and subscribes to their events, then clicks them from C# and reads
 * back what the script heard.
 */
namespace CoralEngine.Tests;

public class UiScriptTests : StateTest
{
    [AppFact]
    public void Scripts_build_widgets_and_add_and_remove_their_listeners()
    {
        var canvas = UiStage.AddCanvas();
        var toggle = UiStage.AddSolid<Toggle>(canvas, 200);
        // The script leaves button, heard and note global, because the later Run and Eval calls
        // are separate chunks that could not see locals.
        var button = (Button)Run(
            """
            local canvas, toggle = ...
            local face = CoralEngine.SceneObject("Ok", canvas.Transform):AddComponent(CoralEngine.Image)
            face.UiRect.AnchoredPosition = Vector2(30, 40)
            button, heard = face.SceneObject:AddComponent(CoralEngine.Button), {}
            function note(value) table.insert(heard, tostring(value)) end
            button.Clicked:Add(note)
            toggle.ValueChanged:Add(note)
            toggle.SceneObject:AddComponent(CoralEngine.EventTrigger):On(CoralEngine.UiEventKind.PointerDown)
                :Add(function(pointer) note(pointer.Position.x) end)
            return button
            """,
            canvas,
            toggle)[0]!;

        User.Click(button);
        User.Click(toggle);
        Run("button.Clicked:Remove(note); (...).ValueChanged:RemoveAll()", toggle);
        User.Click(button);
        User.Click(toggle);

        // The button's event carries no value, hence nil. The toggle then reports the pointer at
        // its centre, x 250, followed by its new state. After the removals only the pointer
        // listener is left to answer.
        Assert.Equal("nil 250 true 250", Eval<string>("table.concat(heard, ' ')"));
    }
}
