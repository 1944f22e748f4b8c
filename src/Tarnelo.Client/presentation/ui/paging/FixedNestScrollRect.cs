/// <summary>
/// On a scroll view inside another, gives each drag to the one of the two that scrolls in its direction.
/// </summary>
public sealed class FixedNestScrollRect : Component, IDragHandler
{
    private ScrollView? thisScrollRect;
    private ScrollView? anotherScrollRect;
    private bool thisIsUpAndDown = true;
    private Transform? parent;

    /// <summary>The pointer whose drag is being shared out.</summary>
    private PointerEvent? _drag;

    public void OnBeginDrag(PointerEvent pointer)
    {
        _drag = pointer;
        thisIsUpAndDown = thisScrollRect?.Vertical ?? true;
        anotherScrollRect.OrNull()?.OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_drag is null || anotherScrollRect is not { IsAlive: true })
            return;

        anotherScrollRect.OnDrag(pointer);
        var isSideways = Math.Abs(pointer.Delta.X) > Math.Abs(pointer.Delta.Y);
        Enable(own: isSideways != thisIsUpAndDown, outer: isSideways == thisIsUpAndDown);
    }

    public void OnEndDrag(PointerEvent pointer) => LetGo();

    protected override void OnFrame()
    {
        if (parent == Transform.Parent)
            return;

        LetGo();
        parent = Transform.Parent;
        thisScrollRect = SceneObject.GetComponentInParents<ScrollView>();
        anotherScrollRect = thisScrollRect?.Transform.Parent?.SceneObject.GetComponentInParents<ScrollView>();
    }

    /// <summary>A list that is hidden in the middle of a drag never hears its end.</summary>
    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (_drag is not null && anotherScrollRect is { IsAlive: true })
        {
            anotherScrollRect.OnEndDrag(_drag);
            Enable(own: true, outer: true);
        }

        _drag = null;
    }

    private void Enable(bool own, bool outer)
    {
        thisScrollRect.OrNull()?.Enabled = own;
        anotherScrollRect.OrNull()?.Enabled = outer;
    }
}
