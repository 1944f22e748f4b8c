/// <summary>Scrolls one of a renderer's own materials.</summary>
public sealed class Pexa_UVScroller : UVScrollerBase
{
    /// <summary>The renderer of the object, unless set.</summary>
    public Renderer? renderer;

    protected override Material? FindMaterial()
    {
        renderer = renderer.OrNull() ?? GetComponent<Renderer>();
        return renderer?.GetOwnMaterial(targetMaterialSlot);
    }
}
