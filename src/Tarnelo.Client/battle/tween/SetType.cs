namespace KvelTweenFramework;

/// <summary>Whether a tween writes the world position or the local one.</summary>
[LuaBound]
public enum SetType
{
    Position,
    LocalPosition,
}
