namespace KvelFramework;

/// <summary>Runs keyboard shortcuts, in the order of their registration.</summary>
public sealed class ShortCutManager : AppBehaviour
{
    private static readonly Key[] Modifiers =
        [Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt];

    private readonly HashSet<Key> _heldModifiers = [];
    private readonly List<ShortCut> _shortCutList = [];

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
        foreach (var key in Modifiers)
        {
            if (Input.WasKeyPressed(key))
                _heldModifiers.Add(key);
            if (Input.WasKeyReleased(key))
                _heldModifiers.Remove(key);
        }

        var shift = IsHeld(Key.LeftShift, Key.RightShift);
        var ctrl = IsHeld(Key.LeftControl, Key.RightControl);
        var alt = IsHeld(Key.LeftAlt, Key.RightAlt);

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
    protected override void OnFocus(bool hasFocus) => _heldModifiers.Clear();

    private bool IsHeld(Key left, Key right) => _heldModifiers.Contains(left) || _heldModifiers.Contains(right);
}
