/*
 * Looks the mesh up on each use, for the bounds as for the drawing, so a mesh swapped in the
 * filter counts at once.
 */
namespace CoralEngine;

/// <summary>Draws the mesh of its object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>
    /// A filter that is missing or destroyed is searched for again on the next use.
    /// </summary>
    private Mesh? Mesh => (_filter = _filter.OrNull() ?? GetComponent<MeshFilter>())?.Mesh;

    protected override void Submit(DrawList list)
    {
        if (Mesh is { } mesh)
            SubmitMesh(list, mesh, Transform.LocalToWorld);
    }
}
