namespace KvelFramework;

/// <summary>The side on which a <see cref="UIAutoSuit"/> leaves its margin.</summary>
public enum UISuitMode
{
    Left,
    Right,
}
