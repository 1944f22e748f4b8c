namespace CoralEngine;

/// <summary>Reworks the vertices of the graphic on its object each time they are filled, in component order.</summary>
public abstract class MeshModifier : UiComponent
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexList vertices);

    /// <summary>Stores a setting that the vertices depend on.</summary>
    protected void ChangeShape<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            Graphic?.MarkShapeDirty();
    }

    protected override void OnEnable() => Graphic?.MarkShapeDirty();

    protected override void OnDisable() => Graphic?.MarkShapeDirty();
}
