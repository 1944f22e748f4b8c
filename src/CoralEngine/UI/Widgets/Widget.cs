namespace CoralEngine;

/// <summary>
/// The base of what the user operates. It shows its state as a tint and takes part in key navigation.
/// </summary>
public abstract class Widget : UiComponent, IHoverHandler, IPressHandler, ISelectionHandler, INavigationHandler
{
    private static readonly List<Widget> Running = [];

    private Graphic? _tinted;
    private bool _isHovered;
    private bool _isPressed;

    /// <summary>The widget's own switch; see <see cref="AcceptsInput"/>.</summary>
    [Saved]
    public bool Interactable { get; set => ChangeLook(ref field, value); } = true;

    /// <summary>The graphic that is tinted; null for the one on the widget's own object.</summary>
    [Saved]
    public Graphic? TintedGraphic { get; set => ChangeLook(ref field, value); }

    /// <summary>The tint under the pointer, and while the widget has the keys.</summary>
    [Saved]
    public Color HighlightedTint { get; set => ChangeLook(ref field, value); } = new(0.92f, 0.92f, 0.92f);

    [Saved]
    public Color PressedTint { get; set => ChangeLook(ref field, value); } = new(0.75f, 0.75f, 0.75f);

    [Saved]
    public Color DisabledTint { get; set => ChangeLook(ref field, value); } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>Whether the widget is running and interactable, and no canvas group locks it.</summary>
    public bool AcceptsInput => IsRunning && Interactable && !IsLocked();

    public bool IsSelected => EventSystem.Selected == SceneObject;

    /// <summary>Gives the widget the keys.</summary>
    public void Select() => EventSystem.Selected = SceneObject;

    public void OnPointerEnter(PointerEvent pointer) => ChangeLook(ref _isHovered, true);

    public void OnPointerExit(PointerEvent pointer) => ChangeLook(ref _isHovered, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        Select();
        ChangeLook(ref _isPressed, true);
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            ChangeLook(ref _isPressed, false);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Activate();
    }

    public virtual void OnSelect(UiEvent selection) => Refresh();

    public virtual void OnDeselect(UiEvent selection) => Refresh();

    public virtual void OnUpdateSelected(UiEvent selection)
    {
    }

    public virtual void OnMove(MoveEvent move) => FindNeighbour(move.Direction)?.Select();

    public void OnSubmit(UiEvent submit)
    {
        // A dialog that has opened over the widget shields it from the keys as it does from the pointer.
        if (AcceptsInput && IsUncovered())
            Activate();
    }

    void INavigationHandler.OnCancel(UiEvent cancel)
    {
    }

    internal static void RefreshAll()
    {
        foreach (var widget in Running)
            widget.Refresh();
    }

    /// <summary>What a click or Enter does.</summary>
    protected virtual void Activate()
    {
    }

    protected bool Accepts(PointerEvent pointer) => pointer.Button == MouseButton.Left && AcceptsInput;

    protected override void OnEnable()
    {
        Running.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        (_isHovered, _isPressed) = (false, false);
        if (IsSelected)
            EventSystem.Selected = null;
        Refresh();
    }

    protected override void OnParentChanged() => Refresh();

    private void ChangeLook<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            Refresh();
    }

    private void Refresh()
    {
        _tinted?.Tint = Color.White;
        _tinted = IsRunning ? TintedGraphic ?? GetComponent<Graphic>() : null;
        _tinted?.Tint = !AcceptsInput ? DisabledTint
            : _isPressed ? PressedTint
            : _isHovered || IsSelected ? HighlightedTint
            : Color.White;
    }

    private bool IsLocked()
    {
        for (var step = Transform; step is not null; step = step.Parent)
        {
            if (step.GetComponent<CanvasGroup>() is { IsRunning: true, Interactable: false })
                return true;
        }

        return false;
    }

    private Vector2 ScreenCenter() => UiRect.LocalToScreen(UiRect.Rect.Center);

    private bool IsUncovered() =>
        EventSystem.Raycast(ScreenCenter()).Target?.Transform is not { } topmost
        || topmost.IsWithin(Transform)
        || Transform.IsWithin(topmost);

    private Widget? FindNeighbour(Vector2 direction)
    {
        var (origin, best, bestScore) = (ScreenCenter(), default(Widget), 0f);
        foreach (var widget in Running)
        {
            // Grows with nearness, and with how squarely the widget lies in the direction.
            var way = widget.ScreenCenter() - origin;
            var score = Vector2.Dot(way, direction) / way.LengthSquared();
            if (score > bestScore && widget.AcceptsInput && widget.IsUncovered())
                (best, bestScore) = (widget, score);
        }

        return best;
    }
}
