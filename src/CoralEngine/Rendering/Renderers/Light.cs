namespace CoralEngine;

/// <summary>
/// Describes a light, for components that pass it on to shaders. It shines along its forward direction.
/// </summary>
public sealed class Light : Component
{
    [Saved]
    public LightType Type { get; set; }

    [Saved]
    public Color Color { get; set; } = Color.White;

    [Saved]
    public float Intensity { get; set; } = 1;
}
