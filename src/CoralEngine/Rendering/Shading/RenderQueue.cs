namespace CoralEngine;

/// <summary>Landmarks on the scale that orders materials: lower numbers are drawn first.</summary>
public static class RenderQueue
{
    public const int Background = 100;
    public const int Opaque = 200;

    /// <summary>
    /// Queues up to here are drawn near to far, and before all later ones, which are drawn far to near.
    /// </summary>
    public const int LastOpaque = 250;

    public const int Transparent = 300;
    public const int Overlay = 400;
}
