namespace KvelFramework;

/// <summary>Runs keyboard shortcuts, in the order of their registration.</summary>
public sealed class ShortCutManager : AppBehaviour
{
    private readonly List<ShortCut> _shortCutList = [];
    private bool _leftShiftDown, _rightShiftDown, _leftCtrlDown, _rightCtrlDown, _leftAltDown, _rightAltDown;

    public override string GetName() => "ScreenInput";

    /// <summary>Adds a shortcut, or gives the one with these keys a new name and callback.</summary>
    public void RegisterShortCut(
        string name, Key keyCode, bool shiftDown, bool ctrlDown, bool altDown, KeyDownCallback? callback)
    {
        if (FindShortCut(keyCode, shiftDown, ctrlDown, altDown) is not { } shortCut)
        {
            shortCut = new() { keyCode = keyCode, shiftDown = shiftDown, ctrlDown = ctrlDown, altDown = altDown };
            _shortCutList.Add(shortCut);
        }

        (shortCut.name, shortCut.callback) = (name, callback);
    }

    public ShortCut? FindShortCut(Key keyCode, bool shiftDown, bool ctrlDown, bool altDown) =>
        _shortCutList.Find(shortCut => shortCut.keyCode == keyCode && shortCut.Needs(shiftDown, ctrlDown, altDown));

    public void UnregisterShortCut(Key keyCode, bool shiftDown, bool ctrlDown, bool altDown)
    {
        if (FindShortCut(keyCode, shiftDown, ctrlDown, altDown) is { } shortCut)
            _shortCutList.Remove(shortCut);
    }

    protected override void OnFrame()
    {
        var shift = Track(Key.LeftShift, ref _leftShiftDown) | Track(Key.RightShift, ref _rightShiftDown);
        var ctrl = Track(Key.LeftControl, ref _leftCtrlDown) | Track(Key.RightControl, ref _rightCtrlDown);
        var alt = Track(Key.LeftAlt, ref _leftAltDown) | Track(Key.RightAlt, ref _rightAltDown);

        // A callback may register or unregister shortcuts.
        using var shortCuts = new ScratchList<ShortCut>();
        shortCuts.Items.AddRange(_shortCutList);
        foreach (var shortCut in shortCuts.Items)
        {
            if (shortCut.Needs(shift, ctrl, alt) && Input.WasKeyPressed(shortCut.keyCode))
                shortCut.callback.UnlessStale()?.Invoke();
        }
    }

    // The release of a key goes to whichever window has the focus by then.
    protected override void OnFocus(bool hasFocus) =>
        _leftShiftDown = _rightShiftDown = _leftCtrlDown = _rightCtrlDown = _leftAltDown = _rightAltDown = false;

    /// <summary>Brings a modifier's flag up to date and returns it.</summary>
    private static bool Track(Key key, ref bool isDown) =>
        isDown = (isDown || Input.WasKeyPressed(key)) && !Input.WasKeyReleased(key);
}
