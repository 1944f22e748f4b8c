namespace CoralEngine;

/// <summary>A finger on the screen.</summary>
/// <param name="Finger">The same number, 0 or more, from the touch's beginning to its end.</param>
/// <param name="Position">A screen point in pixels.</param>
/// <param name="Delta">The pixels moved since the last frame.</param>
public readonly record struct Touch(int Finger, TouchPhase Phase, Vector2 Position, Vector2 Delta = default);
