namespace CoralEngine;

/// <summary>
/// What a pass or an image effect draws with: the camera being drawn, its target and what it has in view.
/// </summary>
public sealed partial class RenderContext
{
    private readonly Dictionary<int, RenderTexture> _temporaries = [];

    internal RenderContext()
    {
    }

    public Camera Camera => Visible.Camera!;

    /// <summary>Settings for a plain texture of the same size and colours as the camera's picture.</summary>
    public RenderTextureSettings PictureSettings => CameraTarget is { } target
        ? new RenderTextureSettings(target.Width, target.Height, target.Format)
        : new RenderTextureSettings(Screen.Width, Screen.Height);

    /// <summary>What <see cref="RenderTarget.Camera"/> stands for; null for the window.</summary>
    internal RenderTexture? CameraTarget { get; set; }

    private Mesh ScreenQuad => field = field.OrNull() ?? Mesh.Quad(new Rect(-1, -1, 2, 2), new Rect(0, 0, 1, 1));

    private Material CopyMaterial => field = field.OrNull() ?? Material.BuiltIn("Blit");

    public void Execute(CommandBuffer commands)
    {
        try
        {
            commands.ExecuteIn(this);
        }
        catch (ArgumentException error)
        {
            throw new InvalidOperationException($"Command buffer \"{commands.Name}\": {error.Message}", error);
        }
    }

    /// <summary>
    /// Stretches one picture over another, which becomes the current target. A material sees the source as
    /// <c>_MainTex</c>.
    /// </summary>
    public void Blit(RenderTarget source, RenderTarget destination, Material? material = null, int pass = 0) =>
        BlitTextures(Resolve(source), ResolveDrawable(destination), material, pass);

    /// <summary>As <see cref="Blit"/>, with null standing for the window.</summary>
    internal void BlitTextures(Texture? source, RenderTexture? destination, Material? material, int pass)
    {
        if (material is null && source is RenderTexture or null && destination is not { Settings.Samples: > 1 })
        {
            if (source != destination)
                Graphics.Device.Copy((RenderTexture?)source, destination);
            Bind(destination);
            return;
        }

        material = material is null ? CopyMaterial : Material.OrError(material);
        var shaderPass = PassOf(material, pass);

        // A shader can read neither the window nor the texture that it is writing.
        var copy = source is null || source == destination ? CopyOf((RenderTexture?)source) : null;
        Bind(destination);
        Shader.Globals.SetMatrix(PropertyIds.ViewProjection, Matrix4x4.Identity);
        var item = new DrawItem(ScreenQuad, material, Matrix4x4.Identity) { Texture = copy ?? source };
        Graphics.Draw(new DrawCall(item, material.Shader, shaderPass)
        {
            State = shaderPass.State with { Cull = CullMode.Off, TestsDepth = false, WritesDepth = false },
        });
        Shader.Globals.SetMatrix(PropertyIds.ViewProjection, _viewProjection);
        if (copy is not null)
            RenderTexture.GiveBack(copy);
    }

    /// <summary>
    /// A temporary, for the caller to release, with the picture of a texture or (for null) of the window.
    /// </summary>
    internal static RenderTexture CopyOf(RenderTexture? source)
    {
        var copy = RenderTexture.Borrow(source is null
            ? new RenderTextureSettings(Screen.Width, Screen.Height)
            : new RenderTextureSettings(source.Width, source.Height, source.Format));
        Graphics.Device.Copy(source, copy);
        return copy;
    }

    internal RenderTexture Borrow(int id, RenderTextureSettings settings)
    {
        GiveBack(id);
        var texture = _temporaries[id] = RenderTexture.Borrow(settings);
        Shader.Globals.SetTexture(id, texture);
        return texture;
    }

    internal void GiveBack(int id)
    {
        if (!_temporaries.Remove(id, out var texture))
            return;

        Shader.Globals.SetTexture(id, null);
        RenderTexture.GiveBack(texture);
    }

    internal void GiveAllBack()
    {
        foreach (var id in _temporaries.Keys)
            GiveBack(id);
    }

    internal void SetTarget(RenderTarget target) => Bind(ResolveDrawable(target));

    /// <summary>The texture that a target names; null for the window.</summary>
    internal Texture? Resolve(RenderTarget target) => target switch
    {
        { Texture: { } texture } => texture.OrNull() ?? throw new ArgumentException("A texture has been destroyed."),
        { TemporaryId: not 0 } => _temporaries.GetValueOrDefault(target.TemporaryId)
            ?? throw new ArgumentException("A temporary texture is used before it is got or after it is released."),
        _ => CameraTarget,
    };

    private static ShaderPass PassOf(Material material, int pass)
    {
        var passes = material.Shader.Passes;
        return material == Material.Error ? passes[0]
            : (uint)pass < passes.Count ? passes[pass]
            : throw new ArgumentException($"The shader \"{material.Shader.Name}\" has no pass {pass}.");
    }

    private RenderTexture? ResolveDrawable(RenderTarget target) => Resolve(target) switch
    {
        null => null,
        RenderTexture texture => texture,
        var other => throw new ArgumentException($"\"{other.Name}\" is not a render texture."),
    };

    private void Bind(RenderTexture? target)
    {
        _targetSize = target is null ? Screen.Size : new Vector2(target.Width, target.Height);
        Shader.Globals.SetVector(PropertyIds.TargetSize, new Vector4(_targetSize, 0, 0));
        Graphics.Device.SetTarget(target);
    }
}
