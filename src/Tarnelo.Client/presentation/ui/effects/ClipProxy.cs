/// <summary>
/// An invisible graphic that hands the clipping of the mask above it on to graphics which that mask does not reach,
/// such as those of a canvas with its own sorting.
/// </summary>
public sealed class ClipProxy : Graphic
{
    /// <summary>When there are none, the graphics that are active below the proxy when it is created.</summary>
    [Saved]
    private Graphic?[] _manualMaskables = [];

    private Graphic?[] _maskableList = [];

    public Signal<Rect, bool> onCull { get; } = new();

    public Signal<Rect, bool> onSetClipRect { get; } = new();

    public override void Cull(Rect clipRect, bool isValid)
    {
        base.Cull(clipRect, isValid);
        foreach (var graphic in _maskableList)
            graphic.OrNull()?.Cull(clipRect, isValid);
        onCull.Raise(clipRect, isValid);
    }

    public override void SetClipRect(Rect clipRect, bool isValid)
    {
        base.SetClipRect(clipRect, isValid);
        foreach (var graphic in _maskableList)
            graphic.OrNull()?.SetClipRect(clipRect, isValid);
        onSetClipRect.Raise(clipRect, isValid);
    }

    protected override void OnCreate()
    {
        var listed = _manualMaskables is [_, ..] ? _manualMaskables : SceneObject.GetComponentsInChildren<Graphic>();
        _maskableList = Array.FindAll(listed, graphic => graphic != this);
    }

    protected override void Fill(VertexList vertices)
    {
    }
}
