namespace KvelTweenFramework;

/// <summary>A name kept for straight paths. No <see cref="PathType"/> selects it.</summary>
public sealed class LinearPathDecoder;
