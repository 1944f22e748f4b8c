namespace CoralEngine;

/// <summary>
/// Makes the renderers on and below its object take one place in the drawing order, so that the parts of two
/// overlapping figures don't interleave. Their own layers and orders then count only among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    private static readonly Dictionary<Transform, SortingGroup> ByTransform = [];

    public int SortingLayerId { get; set; }

    [Saved]
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayerId);
        set => SortingLayerId = SortingLayers.IdOf(value);
    }

    [Saved]
    public int SortingOrder { get; set; }

    /// <summary>The nearest enabled group on or above a transform.</summary>
    internal static SortingGroup? Around(Transform? transform)
    {
        for (; transform is not null && ByTransform.Count > 0; transform = transform.Parent)
        {
            if (ByTransform.TryGetValue(transform, out var group))
                return group;
        }
        return null;
    }

    protected override void OnEnable() => ByTransform[Transform] = this;

    protected override void OnDisable() => ByTransform.Remove(Transform);
}
