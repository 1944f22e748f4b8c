namespace CoralEngine;

/// <summary>
/// A text in one style, shown as written. Its vertex list holds one quad for every character, in order; the quads of
/// blanks and line feeds have no size.
/// </summary>
public sealed class Text : TextGraphic
{
    private protected override void Append(TextLayout layout, TextStyle style) => layout.Append(Text, style);
}
