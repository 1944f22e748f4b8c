namespace KvelBezier;

/// <inheritdoc/>
public sealed class BezierConfig : FishLine;
