/*
 * Remembers what was last sent to the OpenGL context and passes on only what differs. GlDevice,
 * GlShader, GlSurface and GlTexture share one instance, and the record holds only while they make
 * these changes through it. Where the driver's binding can't be told by one number, the record is
 * dropped so that the next bind is sent.
 */
using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>
/// Mirrors the driver's state, so that only changes are sent: each one makes the driver check it all again.
/// </summary>
internal sealed class GlState
{
    /// <summary>As many textures as OpenGL 3.3 promises a program's two stages together.</summary>
    private const int TextureUnits = 32;

    private readonly GL _gl;
    /// <summary>
    /// Indexed by unit, with 0 for no texture, as in a new context. A unit of 32 or more throws.
    /// </summary>
    private readonly uint[] _textures = new uint[TextureUnits];
    /// <summary>
    /// What a new context starts with, except that OpenGL starts with depth writes on. The
    /// constructor turns them off to match.
    /// </summary>
    private RenderState _state = new(BlendMode.Off, CullMode.Off, TestsDepth: false, WritesDepth: false);
    private bool _isInsideOut;
    private Rect? _scissor;
    private PixelSize _viewport;
    private uint _program;
    /// <summary>
    /// Null when unknown, which makes the next bind go through.
    /// </summary>
    private uint? _framebuffer;
    private int _activeUnit;

    public GlState(GL gl)
    {
        _gl = gl;
        // Clockwise triangles are the front ones while _isInsideOut is false.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.DepthMask(false);
    }

    public void UseProgram(uint program)
    {
        if (program != _program)
            _gl.UseProgram(_program = program);
    }

    /// <summary>Binds a texture to a unit and makes that unit the one that texture calls address.</summary>
    public void BindTexture(int unit, uint texture)
    {
        // Switched even if the texture is already bound there, because the upload and sampling
        // calls that follow go to the active unit.
        if (unit != _activeUnit)
            _gl.ActiveTexture(TextureUnit.Texture0 + (_activeUnit = unit));
        if (texture != _textures[unit])
            _gl.BindTexture(TextureTarget.Texture2D, _textures[unit] = texture);
    }

    public void DeleteTexture(uint texture)
    {
        _gl.DeleteTexture(texture);
        // OpenGL unbinds a deleted texture from every unit of the context, and may give its number
        // to a new one. An old entry would make that new texture look bound.
        _textures.AsSpan().Replace(texture, 0u);
    }

    public void BindFramebuffer(uint framebuffer)
    {
        if (framebuffer != _framebuffer)
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _framebuffer = framebuffer;
    }

    /// <summary>Prepares a copy between two framebuffers.</summary>
    public void BindFramebuffers(uint read, uint draw)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, read);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, draw);
        // Reading and drawing now have different framebuffers, which one number can't describe.
        _framebuffer = null;
        // A blit is cut off by the scissor like a draw.
        SetScissor(null);
    }

    public void DeleteFramebuffer(uint framebuffer)
    {
        _gl.DeleteFramebuffer(framebuffer);
        // Deleting the bound framebuffer makes OpenGL fall back to the window's, so the old number
        // can't be relied on.
        _framebuffer = null;
    }

    public void SetViewport(PixelSize size)
    {
        if (size != _viewport)
            _gl.Viewport(0, 0, (uint)size.Width, (uint)size.Height);
        _viewport = size;
    }

    public void SetScissor(Rect? scissor)
    {
        if (scissor == _scissor)
            return;

        _scissor = scissor;
        Switch(EnableCap.ScissorTest, scissor is not null);
        if (scissor is { } area)
            _gl.Scissor((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
    }

    /// <summary>Lets a clear reach the depth buffer.</summary>
    public void AllowDepthWrites() => Apply(_state with { WritesDepth = true }, _isInsideOut);

    public void Apply(RenderState state, bool isInsideOut)
    {
        if (state.Blend != _state.Blend)
            SetBlend(state.Blend);

        if (state.Cull != _state.Cull)
        {
            Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
            _gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        }

        if (isInsideOut != _isInsideOut)
            _gl.FrontFace(isInsideOut ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        if (state.TestsDepth != _state.TestsDepth || state.WritesDepth != _state.WritesDepth)
        {
            // OpenGL writes depth only while it tests it.
            Switch(EnableCap.DepthTest, state.TestsDepth || state.WritesDepth);
            // A draw that writes depth without testing it needs the test on with Always, so that
            // each pixel passes and is written. With neither wanted, the test is off and this
            // function has no effect.
            _gl.DepthFunc(state.TestsDepth ? DepthFunction.Lequal : DepthFunction.Always);
            _gl.DepthMask(state.WritesDepth);
        }
        (_state, _isInsideOut) = (state, isInsideOut);
    }

    private void SetBlend(BlendMode mode)
    {
        // The source's colour is multiplied by the first factor and what is there by the second.
        // With Alpha, a source of alpha 0.25 gives a quarter of its own colour and three quarters
        // of the old.
        var (source, destination) = mode switch
        {
            BlendMode.Alpha => (BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Premultiplied => (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha),
            BlendMode.Additive => (BlendingFactor.SrcAlpha, BlendingFactor.One),
            BlendMode.Multiply => (BlendingFactor.DstColor, BlendingFactor.Zero),
            _ => (BlendingFactor.One, BlendingFactor.Zero),
        };

        // Alpha gathers coverage, so that a texture drawn to can be laid over something else.
        // Light and shade cover nothing.
        var (sourceAlpha, destinationAlpha) = mode is BlendMode.Additive or BlendMode.Multiply
            ? (BlendingFactor.Zero, BlendingFactor.One)
            : (BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Switch(EnableCap.Blend, mode != BlendMode.Off);
        // Min takes the smaller value in each channel, alpha included, and ignores the factors
        // below.
        _gl.BlendEquation(mode == BlendMode.Darken ? BlendEquationModeEXT.Min : BlendEquationModeEXT.FuncAdd);
        _gl.BlendFuncSeparate(source, destination, sourceAlpha, destinationAlpha);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            _gl.Enable(feature);
        else
            _gl.Disable(feature);
    }
}
