namespace KvelFramework;

/// <summary>A key, and exactly the modifiers that have to be held with it.</summary>
public sealed class ShortCut
{
    public string name = "";
    public Key keyCode;
    public bool shiftDown;
    public bool ctrlDown;
    public bool altDown;
    public KeyDownCallback? callback;

    internal bool Needs(bool shift, bool ctrl, bool alt) => (shiftDown, ctrlDown, altDown) == (shift, ctrl, alt);
}
