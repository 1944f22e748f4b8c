/// <summary>Puts the renderer of its object on a sorting layer and order.</summary>
[LuaBound]
public sealed class KvelSetOrderLayer : Component
{
    /// <summary>Added to the order by <see cref="RefreshOrder"/>, but not on creation.</summary>
    public int sortingBase;

    public int sortingOrder = 10000;
    public string layerName = "default";

    /// <summary>For the scripts' own use; the layer is chosen by <see cref="layerName"/>.</summary>
    public int sortingLayerID = 1;

    private Renderer? render;

    public void RefreshOrder() => Apply(sortingBase + sortingOrder);

    protected override void OnCreate() => Apply(sortingOrder);

    private void Apply(int order)
    {
        render = render.OrNull() ?? GetComponent<Renderer>();
        render?.SortingOrder = order;
        render?.SortingLayerName = layerName;
    }
}
