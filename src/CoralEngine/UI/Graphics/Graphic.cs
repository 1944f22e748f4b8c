namespace CoralEngine;

/// <summary>
/// Something that a canvas draws and the pointer can hit. A subclass fills a vertex list; the list is kept until
/// <see cref="MarkShapeDirty"/> is called or the rectangle changes.
/// </summary>
public abstract class Graphic : UiComponent
{
    private bool _isShapeDirty = true;

    [Saved]
    public Color Color { get; set => ChangeShape(ref field, value); } = Color.White;

    /// <summary>Null for the plain UI material. A material is shared by every graphic that is given it.</summary>
    [Saved]
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit the graphic's rectangle.</summary>
    /// <summary>Whether the pointer can hit it; otherwise what lies behind it is hit.</summary>
    [Saved]
    public bool TakesPointer { get; set; } = true;

    /// <summary>Multiplies the finished vertices' colours. Widgets show their state with it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>What the material samples as its main texture; null for the material's own.</summary>
    public virtual Texture? Texture => null;

    /// <summary>The nearest enabled canvas at or above this object.</summary>
    public Canvas? Canvas => Canvas.Above(Transform);

    /// <summary>Whether a mask hides all of the graphic, which is then neither rebuilt, drawn nor hit.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>What a mask leaves visible, in the root canvas's space.</summary>
    public Rect? ClipRect { get; private set; }

    /// <summary>The filled and modified vertices.</summary>
    internal VertexList Shape { get; } = new();

    /// <summary>From the object's space to the root canvas's, as of the last rebuild.</summary>
    internal Matrix4x4 ToCanvas { get; set; } = Matrix4x4.Identity;

    /// <summary>The opacity left by the canvas groups above.</summary>
    internal float GroupAlpha { get; set; } = 1;

    /// <summary>The mask that last told this graphic its clip rectangle.</summary>
    internal RectMask? Mask { get; set; }

    /// <summary>Screen pixels for each unit of the root canvas.</summary>
    internal float PixelsPerUnit { get; set; } = 1;

    /// <summary>Counts the times <see cref="Shape"/> was filled.</summary>
    internal int ShapeVersion { get; private set; }

    internal virtual bool IsShapeStale => _isShapeDirty;

    /// <summary>Whether the origin is moved to the nearest pixel corner, for shapes built on the pixel grid.</summary>
    internal virtual bool SnapsToPixels => false;

    /// <summary>Has the vertex list filled again before the next frame is drawn.</summary>
    public virtual void MarkShapeDirty() => _isShapeDirty = true;

    /// <summary>Told by a mask, when anything has moved, which part of the root canvas it leaves visible.</summary>
    /// <param name="isValid">False when the graphic is no longer masked.</param>
    public virtual void Cull(Rect clipRect, bool isValid)
    {
        var isHidden = clipRect.Width <= 0 || clipRect.Height <= 0
            || !clipRect.Overlaps(UiGeometry.Enclose(UiRect.Rect, ToCanvas));
        IsCulled = isValid && isHidden;
    }

    /// <summary>Told by a mask when the part of the root canvas that it leaves visible has changed.</summary>
    /// <param name="isValid">False when the graphic is no longer masked.</param>
    public virtual void SetClipRect(Rect clipRect, bool isValid) => ClipRect = isValid ? clipRect : null;

    internal void RebuildShape()
    {
        _isShapeDirty = false;
        ShapeVersion++;
        Shape.Clear();
        try
        {
            Fill(Shape);
            for (var i = 0; i < SceneObject.Components.Length; i++)
            {
                if (SceneObject.Components[i] is MeshModifier { IsRunning: true } modifier)
                    modifier.ModifyMesh(Shape);
            }
        }
        catch (Exception error)
        {
            Shape.Clear();
            Log.Exception(error, this);
        }
    }

    /// <summary>Adds the graphic's vertices to an empty list; by default its rectangle in its colour.</summary>
    protected virtual void Fill(VertexList vertices)
    {
        if (UiRect.Size is { X: > 0, Y: > 0 })
            vertices.AddQuad(UiRect.Rect, new Rect(0, 0, 1, 1), Color);
    }

    /// <summary>Stores a setting that the vertices depend on, and says whether it changed.</summary>
    protected bool ChangeShape<T>(ref T store, T value)
    {
        if (!Change(ref store, value))
            return false;
        MarkShapeDirty();
        return true;
    }

    protected internal override void OnRectChanged() => MarkShapeDirty();

    protected override void OnEnable() => AnnouncePresence();

    protected override void OnDisable() => AnnouncePresence();

    private void AnnouncePresence()
    {
        Canvas.MarkContentsDirty(Transform);
        Layout.MarkDirty(UiRect);
    }
}
