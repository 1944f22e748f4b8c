using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ShortCutTests : AppTest
{
    private readonly ShortCutManager _manager = new SceneObject().AddComponent<ShortCutManager>();
    private readonly List<string> _fired = [];

    [AppFact]
    public void A_shortcut_needs_exactly_its_modifiers_and_the_latest_registration_counts()
    {
        Register("old", ctrl: true);
        Register("new", ctrl: true);
        Register("plain", ctrl: false);

        User.Hit(Key.RightControl, Key.A);
        User.Hit(Key.LeftControl, Key.LeftShift, Key.A);
        User.Hit(Key.A);
        _manager.UnregisterShortCut(Key.A, shiftDown: false, ctrlDown: true, altDown: false);
        User.Hit(Key.LeftControl, Key.A);

        Assert.Equal(["new", "plain"], _fired);
    }

    [AppFact]
    public void A_change_of_focus_lets_go_of_the_modifiers()
    {
        Register("control", ctrl: true);
        Register("plain", ctrl: false);
        Input.Post(new InputEvent.KeyChanged(Key.LeftControl, IsDown: true));
        Step();

        Application.ReportFocus(false);
        Application.ReportFocus(true);
        User.Hit(Key.A);

        Assert.Equal(["plain"], _fired);
    }

    private void Register(string name, bool ctrl) =>
        _manager.RegisterShortCut(name, Key.A, shiftDown: false, ctrl, altDown: false, () => _fired.Add(name));
}
