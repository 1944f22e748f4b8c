namespace CoralEngine;

/// <summary>The shape in which a light spreads.</summary>
public enum LightType
{
    Directional,
    Point,
    Spot,
}
