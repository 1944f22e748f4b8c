namespace CoralEngine;

/// <summary>The settings of a packed picture: one sprite for an image, many for an atlas.</summary>
public sealed record SheetLayout(
    TextureFilter Filter, TextureWrap Wrap, bool Mipmaps, IReadOnlyList<SpriteLayout> Sprites);
