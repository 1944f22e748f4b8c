using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>The vertices and triangles of a graphic, in its object's own space.</summary>
public sealed class VertexList
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int Count => _vertices.Count;

    /// <summary>Writable, and valid until a vertex is added.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void Add(in Vertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c) => _indices.AddRange(a, b, c);

    /// <summary>
    /// Adds the corners A (top left), B (top right), C (bottom right) and D (bottom left), and the triangles ABC and
    /// CDA.
    /// </summary>
    public void AddQuad(Rect area, Rect uv, Color32 color)
    {
        var first = Count;
        Add(new Vertex(new Vector3(area.X, area.Max.Y, 0), color, new Vector2(uv.X, uv.Max.Y)));
        Add(new Vertex(new Vector3(area.Max, 0), color, uv.Max));
        Add(new Vertex(new Vector3(area.Max.X, area.Y, 0), color, new Vector2(uv.Max.X, uv.Y)));
        Add(new Vertex(new Vector3(area.Min, 0), color, uv.Min));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Replaces the contents of <paramref name="stream"/> with three vertices for each triangle.</summary>
    public void CopyTriangleStream(List<Vertex> stream)
    {
        stream.Clear();
        foreach (var index in _indices)
            stream.Add(_vertices[index]);
    }

    /// <summary>Adds a triangle for every three vertices.</summary>
    public void AddTriangleStream(List<Vertex> stream)
    {
        for (var i = 0; i + 2 < stream.Count; i += 3)
            AddTriangle(Count + i, Count + i + 1, Count + i + 2);
        _vertices.AddRange(stream);
    }

    /// <summary>Adds another list's vertices and triangles, and returns the added vertices for changing.</summary>
    public Span<Vertex> Append(VertexList other)
    {
        var first = Count;
        foreach (var index in other._indices)
            _indices.Add(first + index);
        _vertices.AddRange(other._vertices);
        return Vertices[first..];
    }
}
