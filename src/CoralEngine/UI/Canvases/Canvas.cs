namespace CoralEngine;

/// <summary>
/// Draws the graphics on and below its object in hierarchy order. The topmost canvas of a tree is its root: it covers
/// the screen, and its mode, camera and scale hold for all. A nested canvas gives its part an order of its own.
/// </summary>
public sealed class Canvas : UiComponent
{
    /// <summary>How far in front of an overlay canvas the pointer's ray starts, in pixels.</summary>
    internal const float OverlayDepth = 10_000;

    [Saved]
    public CanvasMode Mode { get; set => ChangeFit(ref field, value); }

    /// <summary>The camera of <see cref="CanvasMode.Camera"/>. Without one the canvas is an overlay.</summary>
    [Saved]
    public Camera? Camera { get; set => ChangeFit(ref field, value); }

    /// <summary>How far in front of its camera the canvas stands, in world units.</summary>
    [Saved]
    public float PlaneDistance { get; set => ChangeFit(ref field, value); } = 100;

    /// <summary>Whether a nested canvas is drawn by its own layer and order. A root canvas always is.</summary>
    [Saved]
    public bool SortsItself
    {
        get;
        set
        {
            if (Change(ref field, value))
                MarkContentsDirty(Transform);
        }
    }

    [Saved]
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayerId);
        set => SortingLayerId = SortingLayers.IdOf(value);
    }

    public int SortingLayerId { get; set; }

    [Saved]
    public int SortingOrder { get; set; }

    /// <summary>Channels left out here reach the shader as zero.</summary>
    [Saved]
    public VertexChannels ShaderChannels { get; set; } = VertexChannels.All;

    public Canvas Root => Above(Transform.Parent)?.Root ?? this;

    /// <summary>The camera that shows this canvas, or null when it is an overlay.</summary>
    public Camera? ViewCamera => Root is { Mode: CanvasMode.Camera } root ? root.Camera.OrNull() : null;

    /// <summary>Screen pixels for each canvas unit, as the root's <see cref="CanvasScaler"/> has it.</summary>
    public float ScaleFactor =>
        Root.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(PixelSize) : 1;

    /// <summary>What a root canvas knows of its tree; null while the canvas is nested or off.</summary>
    internal CanvasTree? Tree { get; private set; }

    /// <summary>A minimised window has no size, which would scale everything to nothing.</summary>
    private Vector2 PixelSize => Vector2.Max(
        Vector2.One,
        ViewCamera is { } camera ? new Vector2(camera.PixelWidth, camera.PixelHeight) : Screen.Size);

    /// <summary>The nearest enabled canvas at or above a transform.</summary>
    public static Canvas? Above(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GetComponent<Canvas>() is { Enabled: true } canvas)
                return canvas;
        }

        return null;
    }

    /// <summary>Reports that a graphic, mask, group or canvas has come or gone at a transform.</summary>
    internal static void MarkContentsDirty(Transform transform)
    {
        for (var canvas = Above(transform); canvas is not null; canvas = Above(canvas.Transform.Parent))
            canvas.Tree?.MarkDirty();
    }

    /// <summary>Stretches a root canvas over its screen or camera, and lets go of one that has become nested.</summary>
    internal void Fit()
    {
        if (!IsRunning)
            return;
        if (HasCanvasAbove())
        {
            StepDown();
            return;
        }

        Tree ??= new CanvasTree(this);
        var (pixels, scale) = (PixelSize, ScaleFactor);
        UiRect.CoverScreen(pixels / scale);
        if (ViewCamera is { Transform: var eye } camera)
        {
            var viewHeight = 2 * camera.HalfSizeAt(PlaneDistance).Y;
            Stand(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, viewHeight / pixels.Y * scale);
        }
        else
        {
            Stand(new Vector3(pixels / 2, 0), Quaternion.Identity, scale);
        }
    }

    protected override void OnEnable()
    {
        UiSystem.Canvases.Add(this);
        MarkContentsDirty(Transform);
        Fit();
    }

    protected override void OnDisable()
    {
        UiSystem.Canvases.Remove(this);
        MarkContentsDirty(Transform);
        Tree?.MarkDirty();
    }

    protected override void OnParentChanged() => Fit();

    protected override void OnDestroy() => Tree?.Release();

    /// <summary>Also a canvas that is off counts: switching it off hides its tree and frees no part of it.</summary>
    private bool HasCanvasAbove() => Transform.Parent?.SceneObject.GetComponentInParents<Canvas>() is not null;

    private void StepDown()
    {
        if (Tree is null)
            return;
        Tree.Release();
        Tree = null;
        Transform.LocalPosition = default;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        UiRect.CoverScreen(null);
    }

    private void Stand(Vector3 position, Quaternion rotation, float scale)
    {
        Transform.LocalScale = new Vector3(scale) / (Transform.Parent?.WorldScale ?? Vector3.One);
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    private void ChangeFit<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            Fit();
    }
}
