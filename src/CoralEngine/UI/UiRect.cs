namespace CoralEngine;

/// <summary>
/// The rectangle of a UI object. Its anchors mark an area of the parent's rectangle, and its size and position are
/// given relative to that area, so it follows when the parent is resized. The transform's position is the pivot's:
/// setting either this or <see cref="AnchoredPosition"/> changes the other.
/// </summary>
public sealed partial class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta = new(100);
    private Vector2 _anchoredPosition;

    /// <summary>Where in the parent's space the pivot lies while the anchored position is zero.</summary>
    private Vector2 _anchorPoint;

    /// <summary>Set while a root canvas stretches this rectangle over the screen.</summary>
    private Vector2? _screenSize;

    private bool _isPlacing;

    /// <summary>The anchor area's bottom left corner, as a fraction of the parent's rectangle.</summary>
    [Saved]
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    /// <summary>The anchor area's top right corner, as a fraction of the parent's rectangle.</summary>
    [Saved]
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point that the rectangle turns and scales about, as a fraction of its size.</summary>
    [Saved]
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    // The offsets are another way to write the size and position. They come first so that a copy ends on the exact
    // values; content gives them after the pivot.

    /// <summary>
    /// From the anchor area's bottom left corner to the rectangle's. Setting it keeps the far corner.
    /// </summary>
    [Saved]
    public Vector2 OffsetMin { get => _anchoredPosition - _sizeDelta * _pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>From the anchor area's top right corner to the rectangle's. Setting it keeps the far corner.</summary>
    [Saved]
    public Vector2 OffsetMax { get => OffsetMin + _sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>How much larger than the anchor area the rectangle is: its size, when the anchors coincide.</summary>
    [Saved]
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The pivot's distance from the same point of the anchor area.</summary>
    [Saved]
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>The anchored position together with the transform's local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, Transform.LocalPosition.Z);
        set
        {
            _anchoredPosition = value.XY();
            MoveTransform(value.Z);
        }
    }

    /// <summary>The rectangle in the object's own space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The actual size. Setting it changes <see cref="SizeDelta"/> and keeps the anchors.</summary>
    public Vector2 Size { get => Rect.Size; set => SizeDelta = value - AnchorAreaSize; }

    /// <summary>The rectangle of the parent object, if it has one.</summary>
    public UiRect? Parent => Transform.Parent?.UiRect;

    private Vector2 AnchorAreaSize => (Parent?.Size ?? default) * (_anchorMax - _anchorMin);

    /// <summary>Sets the actual size on one axis.</summary>
    public void SetSize(Axis axis, float size) => SizeDelta = _sizeDelta.With(axis, size - AnchorAreaSize.On(axis));

    /// <summary>Makes the rectangle cover its parent, now and when the parent is resized.</summary>
    public void FillParent()
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(default, default);
    }

    /// <summary>Places the rectangle on one axis at a distance from its parent's left or top edge.</summary>
    internal void PlaceFromEdge(Axis axis, float distance, float size)
    {
        var (edge, position) = axis == Axis.Horizontal
            ? (0, distance + size * _pivot.X)
            : (1, -distance - size * (1 - _pivot.Y));
        _anchorMin = _anchorMin.With(axis, edge);
        _anchorMax = _anchorMax.With(axis, edge);
        _sizeDelta = _sizeDelta.With(axis, size);
        _anchoredPosition = _anchoredPosition.With(axis, position);
        Place();
    }

    /// <summary>Overrides the size without touching the settings, which hold again when it is null.</summary>
    internal void CoverScreen(Vector2? size)
    {
        if (_screenSize == size)
            return;
        _screenSize = size;
        Place();
    }

    internal void FollowTransform()
    {
        if (!_isPlacing && _screenSize is null)
            _anchoredPosition = Transform.LocalPosition.XY() - _anchorPoint;
    }

    internal void FollowParent(bool keepsWorldPlace)
    {
        if (keepsWorldPlace)
        {
            _anchorPoint = FindAnchorPoint();
            FollowTransform();
        }

        Place();
    }

    internal void TakeOverTransform()
    {
        Transform.UiRect = this;
        FollowTransform();
        Place();
    }

    protected override void OnEnable() => Layout.MarkDirty(this);

    protected override void OnDisable() => Layout.MarkDirty(this);

    private void Set(ref Vector2 store, Vector2 value)
    {
        if (store == value)
            return;
        store = value;
        Place();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Place();
    }

    private Vector2 FindAnchorPoint() => Parent is { Rect: var area }
        ? area.Min + area.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot)
        : default;

    private void Place()
    {
        _anchorPoint = FindAnchorPoint();
        if (_screenSize is null)
            MoveTransform(Transform.LocalPosition.Z);

        var size = _screenSize ?? AnchorAreaSize + _sizeDelta;
        var rect = new Rect(-size * (_screenSize is null ? _pivot : Middle), size);
        if (rect == Rect)
            return;

        Rect = rect;
        foreach (var child in Transform.Children)
            child.UiRect?.Place();
        Layout.MarkDirty(this);
        for (var i = 0; i < SceneObject.Components.Length; i++)
            (SceneObject.Components[i] as UiComponent)?.OnRectChanged();
    }

    private void MoveTransform(float z)
    {
        var position = new Vector3(_anchorPoint + _anchoredPosition, z);
        if (position == Transform.LocalPosition)
            return;
        _isPlacing = true;
        Transform.LocalPosition = position;
        _isPlacing = false;
    }
}
