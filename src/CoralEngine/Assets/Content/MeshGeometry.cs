/*
 * Reads a mesh from content into plain arrays and checks it on the way, so that a Mesh is touched
 * only in WriteTo. Read throws on the node at fault; WriteTo does no checks of its own and counts
 * on Read for matching lists and indices in range.
 */
namespace CoralEngine;

/// <summary>The vertices and triangles of a mesh as content writes them: one list for each attribute.</summary>
internal sealed class MeshGeometry(Vertex[] vertices, List<int[]> subMeshes)
{
    public static readonly string[] Keys = ["Positions", "Uvs", "Colors", "Normals", "Triangles"];

    public static MeshGeometry Read(ContentNode node)
    {
        if (node["Positions"] is not { } positions || node["Triangles"] is not { } triangles)
            throw node.Mistake("a mesh needs \"Positions\" and \"Triangles\"");

        var count = positions.Items.Count;
        var (uvs, colors, normals) = (PerVertex("Uvs"), PerVertex("Colors"), PerVertex("Normals"));
        var vertices = new Vertex[count];
        for (var i = 0; i < count; i++)
        {
            var color = colors?[i].AsColor() ?? Color.White;
            vertices[i] = new Vertex(positions.Items[i].AsVector3(), color, uvs?[i].AsVector2() ?? default);
            if (normals is not null)
                vertices[i].Normal = normals[i].AsVector3();
        }

        // The first item alone decides the form: [0, 1, 2] is one submesh, [[0, 1, 2], [2, 1, 3]]
        // is two. An empty list becomes one submesh without indices.
        var subMeshes = triangles.Items is [{ IsList: true }, ..] ? triangles.Items : [triangles];
        return new MeshGeometry(vertices, subMeshes.ConvertAll(list => ReadIndices(list, count)));

        // A missing key gives null and is allowed, but a list that is present must match the
        // positions, or indexing it by vertex in the loop could run past its end.
        List<ContentNode>? PerVertex(string key) => node[key] is { } list && list.Items.Count != count
            ? throw list.Expected($"{count} values, one for each position")
            : node[key]?.Items;
    }

    public Mesh WriteTo(Mesh mesh)
    {
        mesh.SetVertices(vertices);
        foreach (var (subMesh, indices) in subMeshes.Index())
            mesh.SetIndices(indices, subMesh);
        return mesh;
    }

    private static int[] ReadIndices(ContentNode list, int vertexCount) => list.Items.Count % 3 == 0
        ? [.. list.Items.Select(item => ReadIndex(item, vertexCount))]
        : throw list.Expected("three vertex numbers for each triangle");

    /// <summary>
    /// With 4 vertices, 0 to 3 pass, while -1 and 4 throw.
    /// </summary>
    private static int ReadIndex(ContentNode node, int vertexCount) =>
        node.AsNumber<int>() is >= 0 and var index && index < vertexCount
            ? index
            : throw node.Expected($"a vertex number below {vertexCount}");
}
