/*
 * Carries out draws, clears, copies and pixel reads in one window's OpenGL context, making the
 * driver's copy of each texture, mesh and shader when it is first needed. SetTarget picks the
 * surface that Clear and Draw write to, and Present brings the finished picture to the window and
 * swaps. The helpers share one GlState, so bindings it mirrors must change through it, or it will
 * skip calls that are needed. The copies stay until Release is called for their asset.
 */
using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>Draws with OpenGL 3.3.</summary>
internal sealed class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly SdlWindow _window;
    /// <summary>
    /// Set before the constructor's body, which already sends OpenGL calls, so the window's context
    /// must be current when a device is made.
    /// </summary>
    private readonly GL _gl = GL.GetApi(SdlWindow.FindGlFunction);
    private readonly GlState _state;
    private readonly GlSurface _windowSurface;

    // By instance id: to hold the assets themselves would make them look used to Resources.UnloadUnused.
    private readonly Dictionary<int, GlTexture> _textures = [];
    private readonly Dictionary<int, GlMesh> _meshes = [];
    private readonly Dictionary<Shader, GlShader> _shaders = [];
    private GlSurface _target;

    // Takes the window's place while the picture has another size than the window.
    private RenderTexture? _standIn;

    public GlDevice(SdlWindow window)
    {
        NativeHeap.KeepFreedMemory();
        _window = window;
        _state = new GlState(_gl);
        _target = _windowSurface = new GlSurface(_gl, _state);
        // Rows are sent tightly packed. By default OpenGL expects each to start on a multiple of
        // four bytes, and would take a 5-pixel row of Alpha8 to be 8 bytes long.
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }

    public int ResidentAssetCount => _textures.Count + _meshes.Count + _shaders.Count;

    public void SetTarget(RenderTexture? target) => _target = SurfaceOf(target);

    public void Clear(Color? color) => _target.Clear(color);

    public void Draw(in DrawCall call)
    {
        var state = call.State;
        // No program means that the shader's code has a mistake. The error shader then draws the
        // same mesh, with blending off so that it covers what lies behind. That shader itself has
        // to compile, as nothing stands behind it.
        if (ProgramFor(call.Shader, call.Pass, call.Variant) is not { } program)
        {
            var error = Material.Error.Shader;
            program = ProgramFor(error, error.Passes[0], 0)!;
            state = state with { Blend = BlendMode.Off };
        }

        _state.UseProgram(program.Handle);
        program.SetValues(call);
        for (var unit = 0; unit < program.Samplers.Length; unit++)
        {
            var texture = call.GetTexture(program.Samplers[unit]);
            CopyOf(texture, unit).BindForReading(texture, unit);
        }

        // Follows the textures, because making or resolving a render texture binds other
        // framebuffers and lifts the scissor. PrepareFor may also clear the depth, which lifts the
        // scissor too, so the call's own scissor is set after it.
        _state.Apply(_target.PrepareFor(state), call.IsInsideOut);
        _state.SetScissor(call.Scissor);
        if (!_meshes.TryGetValue(call.Item.Mesh.InstanceId, out var mesh))
            _meshes[call.Item.Mesh.InstanceId] = mesh = new GlMesh(_gl);
        mesh.Draw(call.Item.Mesh, call.Item.SubMesh);
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
        if (destination is { Format: PixelFormat.Depth })
            SurfaceOf(source).CopyDepthTo(SurfaceOf(destination));
        else
            SurfaceOf(source).CopyColorTo(SurfaceOf(destination));
    }

    public PixelData ReadPixels(RenderTexture? source)
    {
        var pixels = SurfaceOf(source).ReadPixels();

        // A driver may give the window an alpha channel though none was asked for. What the user sees is opaque.
        for (var alpha = 3; source is null && alpha < pixels.Bytes.Length; alpha += 4)
            pixels.Bytes[alpha] = byte.MaxValue;

        return pixels;
    }

    public void Present()
    {
        if (SurfaceOf(null) is var picture && picture != _windowSurface)
        {
            _windowSurface.Clear(Color.Black);
            picture.CopyColorTo(_windowSurface, _window.PictureArea);
        }

        _state.BindFramebuffer(0);
        _window.SwapBuffers();
    }

    public void Release(Asset asset)
    {
        if (_textures.Remove(asset.InstanceId, out var glTexture))
        {
            // The surface's framebuffers are about to be deleted, so later draws must not go to
            // them.
            if (_target == glTexture.Surface)
                _target = _windowSurface;
            glTexture.Dispose();
        }
        else if (_meshes.Remove(asset.InstanceId, out var glMesh))
        {
            glMesh.Dispose();
        }
        else if (asset is Shader shader && _shaders.Remove(shader, out var glShader))
        {
            // Sets the record in GlState back to zero. Otherwise a new program that got the same
            // number from the driver would seem to be in use already, and would not be bound.
            _state.UseProgram(0);
            glShader.Dispose();
        }
    }

    /// <summary>Forgets the driver's objects, which go with the context; later releases then touch nothing.</summary>
    public void Dispose()
    {
        _textures.Clear();
        _meshes.Clear();
        _shaders.Clear();
        _gl.Dispose();
    }

    private GlSurface SurfaceOf(RenderTexture? texture)
    {
        _windowSurface.Size = _window.FrameSize;
        return (texture ?? UpdateStandIn()) is { } drawn ? CopyOf(drawn, unit: 0).Surface! : _windowSurface;
    }

    /// <summary>
    /// Gives null when the picture is as large as the frame. With a Size of 320x180 and a FrameSize
    /// of 1280x720 it gives a 320x180 texture, kept until Size changes or the two sizes agree.
    /// </summary>
    private RenderTexture? UpdateStandIn()
    {
        var size = _window.Size;
        var isNeeded = size != _window.FrameSize;
        if (_standIn is not null && (!isNeeded || size != new PixelSize(_standIn.Width, _standIn.Height)))
        {
            EngineObject.DestroyNow(_standIn);
            _standIn = null;
        }

        return isNeeded ? _standIn ??= new RenderTexture(size.Width, size.Height) : null;
    }

    /// <param name="unit">The texture unit that making the copy may use.</param>
    private GlTexture CopyOf(Texture texture, int unit)
    {
        if (!_textures.TryGetValue(texture.InstanceId, out var copy))
            _textures[texture.InstanceId] = copy = new GlTexture(_gl, _state, texture, unit);
        return copy;
    }

    private GlProgram? ProgramFor(Shader shader, ShaderPass pass, int variant)
    {
        if (!_shaders.TryGetValue(shader, out var compiled))
            _shaders[shader] = compiled = new GlShader(_gl, _state, shader);
        return compiled.ProgramFor(pass, variant);
    }
}
