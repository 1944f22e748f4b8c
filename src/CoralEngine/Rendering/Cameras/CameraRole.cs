namespace CoralEngine;

/// <summary>Whether a camera draws by itself or as part of another's stack.</summary>
public enum CameraRole
{
    Base,

    /// <summary>Draws only from a base camera's <see cref="Camera.Stack"/>, over that camera's picture.</summary>
    Overlay,
}
