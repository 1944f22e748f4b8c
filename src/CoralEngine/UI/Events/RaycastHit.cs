namespace CoralEngine;

/// <summary>A graphic under a screen point, and the camera that shows it. The default value is a miss.</summary>
public readonly record struct RaycastHit(SceneObject? Target, Camera? Camera);
