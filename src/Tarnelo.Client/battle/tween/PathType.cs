namespace KvelTweenFramework;

/// <summary>The kind of curve that a path component lays through its points.</summary>
[LuaBound]
public enum PathType
{
    CatmullRom,
}
