namespace CoralEngine;

/// <summary>Draws what lies along its object's forward direction, to the window or to a texture.</summary>
public sealed partial class Camera : Component
{
    private const string MainTag = "MainCamera";

    private static readonly List<Camera> EnabledCameras = [];

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => EnabledCameras;

    /// <summary>The first enabled camera whose object is tagged "MainCamera", or null.</summary>
    public static Camera? Main => EnabledCameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>One bit for each object layer that it draws.</summary>
    [Saved]
    public int SeenLayers { get; set; } = ~0;

    /// <summary>Base cameras draw from the lowest order to the highest.</summary>
    [Saved]
    public float Order { get; set; }

    [Saved]
    public ClearMode ClearMode { get; set; }

    [Saved]
    public Color Background { get; set; } = Color.Black;

    /// <summary>Where it draws; null for the window.</summary>
    [Saved]
    public RenderTexture? Target { get => field.OrNull(); set; }

    [Saved]
    public CameraRole Role { get; set; }

    /// <summary>The overlay cameras that draw after this one, in order.</summary>
    [Saved]
    public List<Camera> Stack { get; private set; } = [];

    /// <summary>Which of the pipeline's <see cref="RenderPipeline.Renderers"/> it draws with.</summary>
    [Saved]
    public int RendererIndex { get; set; }

    /// <summary>Whether the effects of <see cref="Volume"/>s are applied to its picture.</summary>
    [Saved]
    public bool PostProcessing { get; set; }

    /// <summary>Whether post-processing gets to see colours brighter than white.</summary>
    [Saved]
    public bool AllowHdr { get; set; }

    /// <summary>Whether it smooths edges when the pipeline asks for that.</summary>
    [Saved]
    public bool AllowMsaa { get; set; } = true;

    /// <summary>Whether transparent things can read the depth of the opaque ones, as <c>u_CameraDepth</c>.</summary>
    [Saved]
    public bool NeedsDepthTexture { get; set; }

    /// <summary>Whether transparent things can read the picture of the opaque ones, as <c>u_CameraOpaque</c>.</summary>
    [Saved]
    public bool NeedsOpaqueTexture { get; set; }

    internal List<CommandBufferPass> AttachedCommands { get; } = [];

    internal Shader? ReplacementShader { get => field.OrNull(); private set; }

    internal string ReplacementTag { get; private set; } = "";

    /// <summary>Whether it draws the objects of a layer.</summary>
    public bool Sees(int layer) => (SeenLayers & 1 << layer) != 0;

    /// <summary>Draws now, with its stack, whether or not it is enabled.</summary>
    public void Render() => Graphics.Render(this);

    /// <summary>Has a command buffer executed at a point of each picture that this camera draws.</summary>
    public void AddCommands(RenderEvent when, CommandBuffer commands) =>
        AttachedCommands.Add(new CommandBufferPass(commands) { Event = when });

    public void RemoveCommands(CommandBuffer commands) => AttachedCommands.RemoveAll(pass => pass.Commands == commands);

    /// <summary>
    /// Draws each thing with those passes of <paramref name="shader"/> whose value for <paramref name="tag"/> equals
    /// that of the thing's own shader, and leaves out what matches none. An empty tag matches everything; a null
    /// shader ends the replacement.
    /// </summary>
    public void ReplaceShaders(Shader? shader, string tag) => (ReplacementShader, ReplacementTag) = (shader, tag);

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);
}
