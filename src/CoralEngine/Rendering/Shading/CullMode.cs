namespace CoralEngine;

/// <summary>Which side of a triangle is not drawn.</summary>
public enum CullMode
{
    Off,
    Back,
    Front,
}
