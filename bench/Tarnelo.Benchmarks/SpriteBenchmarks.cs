/*
 * Times a frame of moving, half-transparent squares, drawn by the engine and by plain OpenGL
 * calls. Each benchmark has its own set-up, and both open the same kind of offscreen window.
 * PlaceOf gives both the same positions from the sprite's index and the shared frame counter. Both
 * end with Finish, so the time includes the drawing and not just the queuing of commands.
 */
using CoralEngine.Desktop;
using Silk.NET.OpenGL;
using Texture = CoralEngine.Texture;

namespace Tarnelo.Benchmarks;

/// <summary>A frame of 1,000 moving sprites at 1280x720, beside the same quads sent straight to OpenGL.</summary>
public unsafe class SpriteBenchmarks
{
    private const int Count = 1000;
    private const int Side = 32;

    /// <summary>
    /// Two triangles that share the diagonal from (0, 0) to (1, 1). The same values serve as
    /// offsets, once scaled by Side, and as texture coordinates.
    /// </summary>
    private static readonly Vector2[] Corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 1), new(1, 0), new(0, 0)];

    private readonly Transform[] _sprites = new Transform[Count];
    private readonly Vector4[] _bareVertices = new Vector4[Count * Corners.Length];
    private readonly PixelData _art = PixelData.Filled(Side, Side, new Color32(255, 160, 40, 200));
    private DesktopHost _host = null!;
    private GL _gl = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(BareOpenGL))]
    public void SetUpBareOpenGL()
    {
        OpenWindow();
        var program = _gl.CreateProgram();
        // Dividing by half the window size maps pixels to clip space: x = -640 becomes -1 and y =
        // 360 becomes 1.
        AddStage(ShaderType.VertexShader, """
            in vec4 corner; out vec2 uv;
            void main() { gl_Position = vec4(corner.xy / vec2(640, 360), 0, 1); uv = corner.zw; }
            """);
        AddStage(ShaderType.FragmentShader, """
            uniform sampler2D art; in vec2 uv; out vec4 color;
            void main() { color = texture(art, uv); }
            """);
        _gl.LinkProgram(program);
        _gl.UseProgram(program);

        _gl.BindTexture(TextureTarget.Texture2D, _gl.GenTexture());
        _gl.TexImage2D<byte>(
            GLEnum.Texture2D, 0, InternalFormat.Rgba8, Side, Side, 0, GLEnum.Rgba, GLEnum.UnsignedByte, _art.Bytes);
        // The default filter expects mipmaps. With level 0 alone the texture would be incomplete
        // and would not be sampled.
        _gl.TexParameter(TextureTarget.Texture2D, GLEnum.TextureMinFilter, (int)GLEnum.Linear);
        _gl.BindVertexArray(_gl.GenVertexArray());
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _gl.GenBuffer());
        _gl.EnableVertexAttribArray(0);
        // The pointer remembers the buffer bound at this moment, so the vertex array and the
        // buffer must be bound first. All of it stays bound, and BareOpenGL need not bind anything
        // again.
        _gl.VertexAttribPointer(0, 4, GLEnum.Float, false, 0, null);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);

        void AddStage(ShaderType type, string source)
        {
            var stage = _gl.CreateShader(type);
            _gl.ShaderSource(stage, $"#version 330 core\n{source}");
            _gl.CompileShader(stage);
            _gl.AttachShader(program, stage);
        }
    }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine()
    {
        OpenWindow();
        Engine.Start(_host);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // With the camera at the origin of x and y and a half height of 360, one unit is one
        // pixel, as in the bare shader.
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.IsOrthographic, camera.OrthographicSize) = (true, 360);

        // One sprite shared by all renderers, so they use the same texture. The pivot at zero puts
        // the corner at the position, where the bare quads have theirs.
        var sprite = new Sprite(new Texture(_art), new Rect(0, 0, Side, Side), Vector2.Zero, pixelsPerUnit: 1);
        for (var i = 0; i < Count; i++)
        {
            var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            _sprites[i] = renderer.Transform;
        }
    }

    [GlobalCleanup]
    public void CloseWindow() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareOpenGL()
    {
        _frame++;
        for (var i = 0; i < Count; i++)
        {
            var place = PlaceOf(i);
            for (var k = 0; k < Corners.Length; k++)
                _bareVertices[i * Corners.Length + k] = new(place + Corners[k] * Side, Corners[k].X, Corners[k].Y);
        }

        _gl.Clear(ClearBufferMask.ColorBufferBit);
        _gl.BufferData<Vector4>(BufferTargetARB.ArrayBuffer, _bareVertices, BufferUsageARB.StreamDraw);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_bareVertices.Length);
        _host.GraphicsDevice.Present();
        _gl.Finish();
    }

    [Benchmark]
    public void EngineFrame()
    {
        _frame++;
        for (var i = 0; i < Count; i++)
            _sprites[i].LocalPosition = new Vector3(PlaceOf(i), 0);

        Engine.RunFrame();
        _gl.Finish();
    }

    /// <summary>
    /// Moves each sprite 1.5 pixels a frame and wraps it. Sprite 40 in frame 0 has 1480 % 1240 -
    /// 640 = -400 and 2120 % 680 - 360 = -280. The ranges end at 600 and 320, so a square of 32
    /// stays wholly in the window and the amount drawn does not change.
    /// </summary>
    private Vector2 PlaceOf(int sprite) => new((sprite * 37 + _frame * 1.5f) % 1240 - 640, sprite * 53 % 680 - 360);

    private void OpenWindow()
    {
        var folders = new HostFolders(Path.GetTempPath(), Path.GetTempPath());
        _host = DesktopHost.Offscreen(folders, new PixelSize(1280, 720));
        // The host comes first, because the OpenGL functions are looked up through the context
        // that it opens.
        _gl = GL.GetApi(name => SDL.SDL3.SDL_GL_GetProcAddress(name));
    }
}
