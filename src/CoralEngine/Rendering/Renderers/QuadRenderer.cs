using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// A renderer whose quads turn towards the camera, and so are built anew, in the world, for each one.
/// </summary>
public abstract class QuadRenderer : Renderer
{
    private static readonly List<Vertex> Vertices = [];
    private static readonly List<int> Indices = [];

    private Mesh? _mesh;

    private protected QuadRenderer() => SharedMaterial = Material.DefaultSprite;

    /// <summary>Stands in for the material's main texture.</summary>
    private protected virtual Texture? Texture => null;

    protected sealed override void Submit(DrawList list)
    {
        Vertices.Clear();
        Indices.Clear();
        AddQuads(list.Camera!.Transform);

        _mesh ??= new Mesh { Name = Name };
        _mesh.SetVertices(CollectionsMarshal.AsSpan(Vertices));
        _mesh.SetIndices(CollectionsMarshal.AsSpan(Indices));
        list.Add(new DrawItem(_mesh, SharedMaterial ?? Material.DefaultSprite, Matrix4x4.Identity)
        {
            Texture = Texture,
            Properties = OwnProperties,
        });
    }

    protected override void OnDestroy()
    {
        DestroyNow(_mesh);
        base.OnDestroy();
    }

    /// <summary>Adds a quad by its corners, clockwise.</summary>
    private protected static void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var first = Vertices.Count;
        Vertices.AddRange(a, b, c, d);
        Indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
    }

    private protected abstract void AddQuads(Transform eye);
}
