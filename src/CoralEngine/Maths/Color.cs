/*
 * Holds a colour as four floats and does its arithmetic through Vector4, so the operators treat
 * alpha like the other channels and clamp nothing. Bytes enter and leave through the conversions
 * in Color32, which TryParse relies on for its result.
 */
using System.Globalization;

namespace CoralEngine;

/// <summary>A colour with straight alpha. Channels run from 0 to 1, and beyond 1 for light that should glow.</summary>
public record struct Color
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1) => (R, G, B, A) = (r, g, b, a);

    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => default;

    public static Color operator +(Color a, Color b) => FromVector(a.ToVector() + b.ToVector());

    /// <summary>
    /// A falling channel gives a negative difference, which Lerp needs: from 1 to 0 at t = 0.25 it
    /// adds -0.25 and gets 0.75.
    /// </summary>
    public static Color operator -(Color a, Color b) => FromVector(a.ToVector() - b.ToVector());

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public static Color FromVector(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>, with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => a + (b - a) * MathUtil.Clamp01(t);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // Eight hex digits just fill a uint, so the length check also rules out overflow in the
        // parse.
        if (text is not ['#', .. { Length: 6 or 8 } digits] ||
            !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
        {
            return false;
        }

        // Opaque alpha fills the low byte: "#ff8000" becomes 0xFF8000FF, which splits into 255,
        // 128, 0 and 255.
        if (digits.Length == 6)
            bits = bits << 8 | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public readonly Vector4 ToVector() => new(R, G, B, A);
}
