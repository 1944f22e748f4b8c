/*
 * Turns tagged text into styled runs on a TextLayout, in one pass from left to right. Append cuts
 * the text at each '<', passes on the stretch before it and lets TryApply act on what the brackets
 * hold. Opening tags push a complete style on the stack Open, closing tags pop it, and the top of
 * the stack styles whatever follows. That stack is static, so only one Append may run at a time.
 */
using System.Globalization;

namespace CoralEngine;

/// <summary>Reads the tags of a <see cref="RichText"/>. Anything that is not a known tag is shown as written.</summary>
internal static class Markup
{
    private static readonly List<(string Tag, TextStyle Style)> Open = [];

    public static void Append(TextLayout layout, ReadOnlySpan<char> text, TextStyle plain)
    {
        // Tags the previous text left open would otherwise style this one.
        Open.Clear();
        while (text.IndexOf('<') is >= 0 and var start)
        {
            layout.Append(text[..start], Current(plain));
            text = text[start..];

            // Looking no further than the next '<' keeps a long run of them from taking quadratic time.
            var end = text[1..].IndexOfAny('<', '>') + 1;
            // With no further bracket, IndexOfAny gives -1 and end is 0, so this looks at the '<'
            // itself and fails. For a b tag end is 2 and the slice is "b".
            if (text[end] == '>' && TryApply(layout, text[1..end], plain))
            {
                text = text[(end + 1)..];
                continue;
            }

            // Only the bracket is consumed, so a real tag behind a stray '<' is still found.
            layout.Append("<", Current(plain));
            text = text[1..];
        }

        layout.Append(text, Current(plain));
    }

    private static TextStyle Current(TextStyle plain) => Open is [.., var innermost] ? innermost.Style : plain;

    private static bool TryApply(TextLayout layout, ReadOnlySpan<char> tag, TextStyle plain)
    {
        // Each pushed style is a changed copy of the innermost one, which is how nested tags
        // combine.
        var style = Current(plain);
        switch (tag)
        {
            case "br":
                layout.Append("\n", style);
                return true;
            case ['/', .. var name]:
                return TryClose(name);
            case "b":
                return Push("b", style with { FontStyle = style.FontStyle | FontStyle.Bold });
            case "i":
                return Push("i", style with { FontStyle = style.FontStyle | FontStyle.Italic });
            case "u":
                return Push("u", style with { IsUnderlined = true });
            case "s":
                return Push("s", style with { IsStruck = true });
        }

        if (tag.StartsWith("color=") && ParseColor(tag["color=".Length..].Trim('"')) is { } color)
            return Push("color", style with { Color = color });
        if (tag.StartsWith("size=") && ParseSize(tag["size=".Length..].Trim('"'), plain.Size) is { } size)
            return Push("size", style with { Size = size });
        return false;
    }

    private static bool Push(string tag, TextStyle style)
    {
        Open.Add((tag, style));
        return true;
    }

    /// <summary>Closing a tag also closes those opened inside it.</summary>
    private static bool TryClose(ReadOnlySpan<char> name)
    {
        // Of two open size tags the later one closes. A name that is not open gives false, and its
        // tag is shown as written.
        for (var i = Open.Count - 1; i >= 0; i--)
        {
            if (!name.SequenceEqual(Open[i].Tag))
                continue;
            Open.RemoveRange(i, Open.Count - i);
            return true;
        }

        return false;
    }

    private static float? ParseSize(ReadOnlySpan<char> value, float plain)
    {
        if (!float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number))
            return null;
        // Relative sizes start from the plain size, not the enclosing tag's: with 24, "150%" gives
        // 36 and "+4" gives 28.
        var size = value switch
        {
            [.., '%'] => plain * number / 100,
            ['+' or '-', ..] => plain + number,
            _ => number,
        };
        return size is > 0 and <= Font.LargestSize ? size : null;
    }

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        ReadOnlySpan<char> code = value switch
        {
            "white" => "#ffffff",
            "black" => "#000000",
            "grey" => "#808080",
            "red" => "#ff0000",
            "orange" => "#ffa500",
            "yellow" => "#ffff00",
            "green" => "#00ff00",
            "blue" => "#0000ff",
            "purple" => "#a020f0",
            _ => value,
        };
        return Color.TryParse(code, out var color) ? color : null;
    }
}
