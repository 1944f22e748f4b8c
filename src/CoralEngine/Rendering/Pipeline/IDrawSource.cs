namespace CoralEngine;

/// <summary>
/// Something that builds and culls its own batches, as a canvas does. See <see cref="Graphics.AddSource"/>.
/// </summary>
public interface IDrawSource
{
    /// <summary>
    /// Called once for each camera and once for the screen overlay. Start with <see cref="DrawList.BeginGroup"/>.
    /// </summary>
    void Submit(DrawList list);
}
