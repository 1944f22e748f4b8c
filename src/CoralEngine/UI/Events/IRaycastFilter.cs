namespace CoralEngine;

/// <summary>A component that can let the pointer through the graphics on and below its object.</summary>
public interface IRaycastFilter
{
    /// <param name="camera">Null on an overlay canvas.</param>
    bool AllowsHit(Vector2 screenPoint, Camera? camera);
}
