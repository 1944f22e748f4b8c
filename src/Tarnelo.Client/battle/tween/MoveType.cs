namespace KvelTweenFramework;

/// <summary>A label that tweens carry for the scripts; it does not change how they move.</summary>
[LuaBound]
public enum MoveType
{
    MoveTo,
    MoveBy,
}
