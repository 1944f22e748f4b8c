namespace CoralEngine;

/// <summary>Fades, locks or lets the pointer through everything on and below its object at once.</summary>
public sealed class CanvasGroup : UiComponent, IRaycastFilter
{
    /// <summary>0 to 1; multiplies with the groups above.</summary>
    [Saved]
    public float Alpha { get; set => field = MathUtil.Clamp01(value); } = 1;

    /// <summary>Whether the widgets of the group answer to input.</summary>
    [Saved]
    public bool Interactable
    {
        get;
        set
        {
            if (Change(ref field, value))
                Widget.RefreshAll();
        }
    } = true;

    /// <summary>Whether the pointer can hit the graphics of the group.</summary>
    [Saved]
    public bool TakesPointer { get; set; } = true;

    bool IRaycastFilter.AllowsHit(Vector2 screenPoint, Camera? camera) => TakesPointer;

    protected override void OnEnable() => AnnouncePresence();

    protected override void OnDisable() => AnnouncePresence();

    private void AnnouncePresence()
    {
        Canvas.MarkContentsDirty(Transform);
        if (!Interactable)
            Widget.RefreshAll();
    }
}
