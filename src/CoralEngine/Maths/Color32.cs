namespace CoralEngine;

/// <summary>A colour of one byte a channel, laid out as vertices and pixels hold it.</summary>
public record struct Color32
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = 255) => (R, G, B, A) = (r, g, b, a);

    public static Color32 White => new(255, 255, 255);

    public static implicit operator Color(Color32 c) => Color.FromVector(new Vector4(c.R, c.G, c.B, c.A) / 255);

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255 + 0.5f);
}
