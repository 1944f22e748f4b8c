using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// Vertices, and one list of triangles for each material they are drawn with. Front faces run clockwise. Refilling a
/// mesh reuses its memory.
/// </summary>
public sealed partial class Mesh : Asset
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private Bounds? _bounds;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public int VertexCount => _vertices.Count;

    public int SubMeshCount { get; private set; }

    /// <summary>The box around all vertices.</summary>
    public Bounds Bounds => _bounds ??= MeasureBounds();

    /// <summary>Changes whenever the content does, which tells the device to upload it again.</summary>
    internal int Version { get; private set; }

    /// <summary>Makes a white rectangle in the x-y plane.</summary>
    public static Mesh Quad(Rect area, Rect uv)
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.SetVertices([Corner(0, 1), Corner(1, 1), Corner(1, 0), Corner(0, 0)]);
        mesh.SetIndices([0, 1, 2, 2, 3, 0]);
        return mesh;

        Vertex Corner(int x, int y) => new(
            new Vector3(area.X + x * area.Width, area.Y + y * area.Height, 0),
            Color32.White,
            new Vector2(uv.X + x * uv.Width, uv.Y + y * uv.Height));
    }

    public void SetVertices(ReadOnlySpan<Vertex> vertices)
    {
        CollectionsMarshal.SetCount(_vertices, vertices.Length);
        vertices.CopyTo(EditVertices());
    }

    /// <summary>The vertices for changing in place. Ask again for each change, and don't keep the span.</summary>
    public Span<Vertex> EditVertices()
    {
        Version++;
        _bounds = null;
        return CollectionsMarshal.AsSpan(_vertices);
    }

    /// <summary>Sets the triangles of a sub-mesh, as three vertex numbers each.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(subMesh, ushort.MaxValue);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));

        var highest = 0u;
        foreach (var index in indices)
            highest = Math.Max(highest, (uint)index);

        while (_subMeshes.Count <= subMesh)
            _subMeshes.Add(new SubMesh());
        SubMeshCount = Math.Max(SubMeshCount, subMesh + 1);

        var part = _subMeshes[subMesh];
        CollectionsMarshal.SetCount(part.Indices, indices.Length);
        indices.CopyTo(CollectionsMarshal.AsSpan(part.Indices));
        part.HighestIndex = highest;
        Version++;
    }

    /// <summary>The triangles of a sub-mesh; empty for one that doesn't exist.</summary>
    public ReadOnlySpan<int> GetIndices(int subMesh = 0) =>
        (uint)subMesh < SubMeshCount ? CollectionsMarshal.AsSpan(_subMeshes[subMesh].Indices) : [];

    public void Clear()
    {
        foreach (var part in _subMeshes)
            part.Indices.Clear();
        SubMeshCount = 0;
        SetVertices([]);
    }

    /// <summary>Whether a sub-mesh has triangles and all their vertices exist. A driver checks neither.</summary>
    internal bool CanDraw(int subMesh) =>
        IsAlive && !GetIndices(subMesh).IsEmpty && _subMeshes[subMesh].HighestIndex < _vertices.Count;

    protected override void OnDestroy()
    {
        Clear();
        _vertices.TrimExcess();
        _subMeshes.Clear();
        Graphics.Release(this);
    }

    private Bounds MeasureBounds()
    {
        if (_vertices.Count == 0)
            return default;

        var (min, max) = (_vertices[0].Position, _vertices[0].Position);
        foreach (ref readonly var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Bounds.FromMinMax(min, max);
    }

    private sealed class SubMesh
    {
        public List<int> Indices { get; } = [];

        public uint HighestIndex { get; set; }
    }
}
