namespace CoralEngine;

/// <summary>The arguments of one <see cref="Sprite"/> of a packed picture.</summary>
/// <param name="Corner">The bottom left corner, in pixels.</param>
public sealed record SpriteLayout(
    string Name, Vector2 Corner, Vector2 Size, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    internal Sprite Cut(Texture texture) => new(texture, new Rect(Corner, Size), Pivot, PixelsPerUnit, Border);
}
