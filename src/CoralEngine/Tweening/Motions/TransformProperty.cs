namespace CoralEngine;

/// <summary>The vectors of a transform that a tween can drive.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
