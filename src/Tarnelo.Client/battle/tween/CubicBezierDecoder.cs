namespace KvelTweenFramework;

/// <summary>A name kept for bezier paths. No <see cref="PathType"/> selects it.</summary>
public sealed class CubicBezierDecoder;
