namespace CoralEngine;

/// <summary>
/// A character's picture in a font's texture. The box is in pixels from the pen's place on the baseline, y up; a
/// blank has an empty box. <paramref name="Advance"/> is how far the pen moves on, in pixels.
/// </summary>
public readonly record struct Glyph(int MinX, int MaxX, int MinY, int MaxY, float Advance, Rect Uv);
