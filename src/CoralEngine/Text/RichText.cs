namespace CoralEngine;

/// <summary>
/// A text styled by tags: <c>b</c>, <c>i</c>, <c>u</c>, <c>s</c>, <c>br</c>, <c>color=#rrggbb[aa]</c> or a colour's
/// name, and <c>size=30</c>, <c>size=+4</c> or <c>size=150%</c>, each in angle brackets.
/// </summary>
public sealed class RichText : TextGraphic
{
    private protected override void Append(TextLayout layout, TextStyle style) => Markup.Append(layout, Text, style);
}
