namespace CoralEngine;

/// <summary>How glyphs are drawn; bold and italic combine.</summary>
[Flags]
public enum FontStyle
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
}
