namespace CoralEngine;

// What a content file can set, in any order. Assets are shared rather than copied, so nothing reads these back.
public sealed partial class Mesh
{
    [Saved]
    internal Vector3[] Positions { set => SetEach(value, (vertex, position) => vertex with { Position = position }); }

    [Saved]
    internal Vector3[] Normals { set => SetEach(value, (vertex, normal) => vertex with { Normal = normal }); }

    [Saved]
    internal Vector2[] Uvs { set => SetEach(value, (vertex, uv) => vertex with { Uv0 = uv }); }

    [Saved]
    internal Color[] Colors { set => SetEach(value, (vertex, color) => vertex with { Color = color }); }

    [Saved]
    internal int[] Triangles { set => SetIndices(value); }

    private void SetEach<T>(T[] values, Func<Vertex, T, Vertex> change)
    {
        while (_vertices.Count < values.Length)
            _vertices.Add(new Vertex(Vector3.Zero, Color32.White, Vector2.Zero));

        var vertices = EditVertices();
        for (var i = 0; i < values.Length; i++)
            vertices[i] = change(vertices[i], values[i]);
    }
}
