/// <summary>Scrolls the material of a UI text.</summary>
public sealed class Pexa_TextUVScroller : UVScrollerBase
{
    /// <summary>The text of the object, unless set.</summary>
    public Text? txt;

    private Material? _plainCopy;

    protected override Material? FindMaterial()
    {
        txt = txt.OrNull() ?? GetComponent<Text>();

        // The plain material is the whole UI's, and all of it would scroll.
        if (txt is { Material: null })
            txt.Material = _plainCopy ??= new Material(Material.DefaultUi);
        return txt?.Material;
    }

    protected override void OnDestroy()
    {
        if (_plainCopy is not null && txt?.Material == _plainCopy)
            txt.Material = null;
        DestroyNow(_plainCopy);
    }
}
