namespace CoralEngine;

/// <summary>Turns a PNG or JPEG body into a texture.</summary>
public sealed class TextureHandler(bool isReadable = false) : DecodingHandler<PixelData>
{
    /// <summary>Null unless the request has succeeded. Whoever takes the texture owns it.</summary>
    public Texture? Texture => field ??= Content is null ? null : new Texture(Content) { IsReadable = isReadable };

    protected override PixelData Decode(byte[] body) => PixelData.Decode(body);
}
