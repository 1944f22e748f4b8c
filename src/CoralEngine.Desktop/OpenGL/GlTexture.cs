/*
 * Keeps one driver texture in step with an engine texture, whose pixels come from memory or, for a
 * render texture, from draws to its Surface. The constructor only reserves storage. BindForReading
 * then does the catching up: it uploads changed rows or resolves the surface, and renews sampling
 * and mipmaps where they are out of date.
 */
using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>The driver's copy of a texture, which catches up with the original before each read.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    private readonly GL _gl;
    private readonly GlState _state;
    private readonly uint _handle;
    private (int Width, int Height, PixelFormat Format) _storage;
    /// <summary>
    /// Null until the first read, which therefore sets the sampling in any case.
    /// </summary>
    private (TextureFilter Filter, TextureWrap Wrap, bool Mipmaps)? _sampling;
    private bool _areMipmapsStale;
    private int _surfaceVersion;

    public GlTexture(GL gl, GlState state, Texture texture, int unit)
    {
        (_gl, _state) = (gl, state);
        state.BindTexture(unit, _handle = gl.GenTexture());
        // Comes before the surface, whose framebuffer is built around this storage.
        Allocate(texture);
        if (texture is RenderTexture target)
            Surface = new GlSurface(gl, state, _handle, target.Settings);
    }

    /// <summary>Set for a render texture.</summary>
    public GlSurface? Surface { get; }

    private GLEnum Channels => _storage.Format switch
    {
        PixelFormat.Alpha8 => GLEnum.Red,
        PixelFormat.Depth => GLEnum.DepthComponent,
        _ => GLEnum.Rgba,
    };

    /// <summary>
    /// GlSurface uses this for its multisampled buffers too, so that their format equals the
    /// texture's, as resolving requires.
    /// </summary>
    public static InternalFormat StorageFor(PixelFormat format) => format switch
    {
        PixelFormat.Alpha8 => InternalFormat.R8,
        PixelFormat.RgbaHalf => InternalFormat.Rgba16f,
        PixelFormat.Depth => InternalFormat.DepthComponent24,
        _ => InternalFormat.Rgba8,
    };

    public void BindForReading(Texture texture, int unit)
    {
        // Must come first, since the calls below act on whichever texture is bound to the active
        // unit.
        _state.BindTexture(unit, _handle);
        if (Surface is null)
        {
            UploadChanges(texture);
        }
        else if (Surface.Version != _surfaceVersion)
        {
            Surface.Resolve();
            (_surfaceVersion, _areMipmapsStale) = (Surface.Version, true);
        }

        if (_sampling != (texture.Filter, texture.Wrap, texture.Mipmaps))
            SetSampling(texture);
        // While the texture wants no mipmaps they stay marked as stale, so turning them on later
        // still builds them.
        if (_areMipmapsStale && texture.Mipmaps)
        {
            _gl.GenerateMipmap(Target);
            _areMipmapsStale = false;
        }
    }

    public void Dispose()
    {
        Surface?.Dispose();
        _state.DeleteTexture(_handle);
    }

    private void Allocate(Texture texture)
    {
        // Channels reads _storage, so it has to be set before the call below.
        var (width, height, format) = _storage = (texture.Width, texture.Height, texture.Format);
        _gl.TexImage2D(
            Target, 0, StorageFor(format), (uint)width, (uint)height, 0, Channels, GLEnum.UnsignedByte, null);

        // Alpha8 is stored in the red channel but read as white with that alpha: a byte of 128
        // gives (1, 1, 1, 0.5), nearly. Other formats set the plain order again, as the format may
        // have changed.
        ReadOnlySpan<int> swizzle = format == PixelFormat.Alpha8
            ? [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red]
            : [(int)GLEnum.Red, (int)GLEnum.Green, (int)GLEnum.Blue, (int)GLEnum.Alpha];
        _gl.TexParameter(Target, GLEnum.TextureSwizzleRgba, swizzle);
    }

    private void UploadChanges(Texture texture)
    {
        var rows = texture.TakeChangedRows(out var firstRow, out var rowCount);
        if (rows.IsEmpty)
            return;

        // New storage has none of the old pixels, so the rows taken must then cover the whole
        // texture.
        if (_storage != (texture.Width, texture.Height, texture.Format))
            Allocate(texture);
        _gl.TexSubImage2D(
            Target, 0, 0, firstRow, (uint)texture.Width, (uint)rowCount, Channels, GLEnum.UnsignedByte, rows);
        _areMipmapsStale = true;
    }

    private void SetSampling(Texture texture)
    {
        _sampling = (texture.Filter, texture.Wrap, texture.Mipmaps);
        var isSmooth = texture.Filter == TextureFilter.Linear;
        var enlarging = isSmooth ? GLEnum.Linear : GLEnum.Nearest;

        // One level is read, not a blend of two, which would double the cost of every pixel in software.
        var mipmapped = isSmooth ? GLEnum.LinearMipmapNearest : GLEnum.NearestMipmapNearest;
        // Without mipmaps the filter must not ask for them, or OpenGL treats the texture as
        // incomplete and it reads as black.
        var shrinking = texture.Mipmaps ? mipmapped : enlarging;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        _gl.TexParameter(Target, GLEnum.TextureMagFilter, (int)enlarging);
        _gl.TexParameter(Target, GLEnum.TextureMinFilter, (int)shrinking);
        _gl.TexParameter(Target, GLEnum.TextureWrapS, (int)wrap);
        _gl.TexParameter(Target, GLEnum.TextureWrapT, (int)wrap);
    }
}
