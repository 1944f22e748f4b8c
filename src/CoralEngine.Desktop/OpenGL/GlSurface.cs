using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>Something to draw to: the window, or the framebuffers around a render texture.</summary>
/// <remarks>
/// Clearing the depth only notes that it is clear. Nothing can be hidden until a draw writes depth, so a scene of
/// sprites never touches the depth buffer, which software drivers repay on every pixel.
/// </remarks>
internal sealed unsafe class GlSurface(GL gl, GlState state) : IDisposable
{
    private readonly List<uint> _renderbuffers = [];

    // They differ only with several samples a pixel, which must be averaged into the texture before it is read.
    private readonly uint _drawFramebuffer;
    private readonly uint _readFramebuffer;
    private bool _needsResolve;
    private bool _isDepthClearPending = true;

    public GlSurface(GL gl, GlState state, uint texture, RenderTextureSettings settings)
        : this(gl, state)
    {
        Size = new PixelSize(settings.Width, settings.Height);
        var isDepth = settings.Format == PixelFormat.Depth;
        state.BindFramebuffer(_drawFramebuffer = _readFramebuffer = gl.GenFramebuffer());
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            isDepth ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0);
        if (isDepth)
        {
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
            return;
        }

        var samples = settings.Samples > 1 ? Math.Min(settings.Samples, gl.GetInteger((GetPName)GLEnum.MaxSamples)) : 0;
        if (samples > 0)
        {
            state.BindFramebuffer(_drawFramebuffer = gl.GenFramebuffer());
            Attach(FramebufferAttachment.ColorAttachment0, settings.Format, samples);
        }
        if (settings.HasDepth)
            Attach(FramebufferAttachment.DepthAttachment, PixelFormat.Depth, samples);
        Clear(Color.Clear);
    }

    public PixelSize Size { get; set; }

    /// <summary>Counts the changes to the picture.</summary>
    public int Version { get; private set; }

    private Rect Whole => new(0, 0, Size.Width, Size.Height);

    public void Clear(Color? color)
    {
        _isDepthClearPending = true;
        if (color is not { } fill)
            return;

        BindForDrawing();
        state.SetScissor(null);
        gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>Becomes the driver's target for a draw, and gives the state that the draw really needs.</summary>
    public RenderState PrepareFor(RenderState wanted)
    {
        if (wanted.WritesDepth)
            FinishDepthClear();
        BindForDrawing();
        return _isDepthClearPending ? wanted with { TestsDepth = false } : wanted;
    }

    /// <summary>Brings the texture up to date with what was drawn.</summary>
    public void Resolve()
    {
        if (_needsResolve)
            Blit(_drawFramebuffer, _readFramebuffer, Whole, ClearBufferMask.ColorBufferBit);
        _needsResolve = false;
    }

    /// <param name="area">The pixels of the other surface to fill; null for all.</param>
    public void CopyColorTo(GlSurface other, Rect? area = null)
    {
        Resolve();
        other.BindForDrawing();
        Blit(_readFramebuffer, other._drawFramebuffer, area ?? other.Whole, ClearBufferMask.ColorBufferBit);
    }

    public void CopyDepthTo(GlSurface other)
    {
        FinishDepthClear();
        Blit(_drawFramebuffer, other._drawFramebuffer, other.Whole, ClearBufferMask.DepthBufferBit);
    }

    public PixelData ReadPixels()
    {
        Resolve();
        state.BindFramebuffer(_readFramebuffer);
        var pixels = new PixelData(Size.Width, Size.Height);
        fixed (byte* bytes = pixels.Bytes)
            gl.ReadPixels(0, 0, (uint)Size.Width, (uint)Size.Height, GLEnum.Rgba, GLEnum.UnsignedByte, bytes);

        return pixels;
    }

    public void Dispose()
    {
        state.DeleteFramebuffer(_readFramebuffer);
        if (_drawFramebuffer != _readFramebuffer)
            state.DeleteFramebuffer(_drawFramebuffer);
        _renderbuffers.ForEach(gl.DeleteRenderbuffer);
    }

    private void BindForDrawing()
    {
        state.BindFramebuffer(_drawFramebuffer);
        state.SetViewport(Size);
        _needsResolve = _drawFramebuffer != _readFramebuffer;
        Version++;
    }

    private void FinishDepthClear()
    {
        if (!_isDepthClearPending)
            return;

        _isDepthClearPending = false;
        state.BindFramebuffer(_drawFramebuffer);
        state.SetScissor(null);
        state.AllowDepthWrites();
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    private void Blit(uint from, uint to, Rect area, ClearBufferMask what)
    {
        var stretches = area.Size != Whole.Size && what == ClearBufferMask.ColorBufferBit;
        state.BindFramebuffers(from, to);
        gl.BlitFramebuffer(
            0, 0, Size.Width, Size.Height, (int)area.Left, (int)area.Bottom, (int)area.Right, (int)area.Top, what,
            stretches ? BlitFramebufferFilter.Linear : BlitFramebufferFilter.Nearest);
    }

    private void Attach(FramebufferAttachment attachment, PixelFormat format, int samples)
    {
        var buffer = gl.GenRenderbuffer();
        _renderbuffers.Add(buffer);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(
            GLEnum.Renderbuffer, (uint)samples, GlTexture.StorageFor(format), (uint)Size.Width, (uint)Size.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}
