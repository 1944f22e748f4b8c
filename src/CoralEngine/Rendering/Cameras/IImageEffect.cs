namespace CoralEngine;

/// <summary>A component beside a camera that reworks each finished picture while it is enabled.</summary>
public interface IImageEffect
{
    /// <summary>Must fill <paramref name="destination"/>, usually with <see cref="RenderContext.Blit"/>.</summary>
    void OnPictureDrawn(RenderContext context, RenderTexture source, RenderTarget destination);
}
