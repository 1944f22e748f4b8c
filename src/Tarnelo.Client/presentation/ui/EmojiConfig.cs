namespace KvelFramework;

/// <summary>Where an emoji lies in its atlas, in fractions of the texture. The width is that of one frame.</summary>
public sealed class EmojiConfig
{
    public float x;
    public float y;
    public float width = float.Epsilon;
    public float height = float.Epsilon;
    public int widthInPixel = 1;
    public int heightInPixel = 1;
    public int frames = 1;
}
