namespace CoralEngine;

/// <summary>
/// Turns draws into pixels. It makes its own copy of each texture, mesh and shader when that is first used. Wherever a
/// render texture is expected, null stands for the window.
/// </summary>
public interface IGraphicsDevice
{
    void SetTarget(RenderTexture? target);

    /// <summary>Resets the depth of the current target and, when a colour is given, fills it with that.</summary>
    void Clear(Color? color);

    void Draw(in DrawCall call);

    /// <summary>
    /// Stretches one picture over another, or copies its depth when the destination is a depth texture. The current
    /// target stays.
    /// </summary>
    void Copy(RenderTexture? source, RenderTexture? destination);

    PixelData ReadPixels(RenderTexture? source);

    /// <summary>Shows the frame drawn to the window, which cannot be read afterwards.</summary>
    void Present();

    /// <summary>Frees the device's copy of a texture, mesh or shader, if it has one.</summary>
    void Release(Asset asset);
}
