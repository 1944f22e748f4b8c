namespace CoralEngine;

/// <summary>Room kept free inside the edges of a rectangle, in canvas units.</summary>
public record struct Padding
{
    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public Padding(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);

    /// <summary>The left or the top side, where a layout starts.</summary>
    internal readonly int Before(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    internal readonly int Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}
