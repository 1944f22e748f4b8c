/*
 * Holds draws back until a later one shows whether they can share a call. Add compares each new
 * draw with the first of the current run, and either joins it to the run or flushes and starts
 * another. Flush sends the run to Graphics.Draw, so it must also be called after the last Add, or
 * that run stays undrawn. Draws keep their order, since only neighbours merge.
 */
using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>Sends draws to the device, with each run of small neighbours that look alike merged into one.</summary>
internal sealed class Batcher
{
    /// <summary>Beyond this, moving a mesh's vertices on the processor costs more than the call it saves.</summary>
    private const int MaxMergedMeshVertices = 300;

    /// <summary>
    /// Holds world-space vertices, and stays empty while the run has one draw.
    /// </summary>
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private DrawCall _first;
    private int _runLength;

    private Mesh Merged => field = field.OrNull() ?? new Mesh { Name = "Batch" };

    public void Add(in DrawCall call)
    {
        if (_runLength == 0 || !CanMerge(_first, call))
        {
            Flush();
            (_first, _runLength) = (call, 1);
            return;
        }

        // A run of one is drawn from its own mesh, so its vertices aren't copied until it gets company.
        if (_runLength++ == 1)
            Append(_first);
        Append(call);
    }

    public void Flush()
    {
        if (_runLength == 0)
            return;

        var call = _first;
        if (_runLength > 1)
        {
            // The setters copy, so both lists can be cleared for the next run. They also raise the
            // mesh's Version, which has it uploaded again.
            Merged.SetVertices(CollectionsMarshal.AsSpan(_vertices));
            Merged.SetIndices(CollectionsMarshal.AsSpan(_indices));
            // Append has already worked placement and tint into the vertices; kept here, the first
            // draw's would apply twice.
            call.Item = call.Item with { Mesh = Merged, ToWorld = Matrix4x4.Identity, Tint = Color.White };
            _vertices.Clear();
            _indices.Clear();
        }
        (_first, _runLength) = (default, 0);
        Graphics.Draw(call);
    }

    /// <summary>
    /// The merged call keeps the first draw's material, texture and properties, so these have to
    /// agree.
    /// </summary>
    private static bool CanMerge(in DrawCall a, in DrawCall b) =>
        a.Pass == b.Pass && a.Shader.AllowsBatching && a.Item.Texture == b.Item.Texture
        && IsMergeable(a.Item) && IsMergeable(b.Item)
        && a.Item.Material.LooksLike(b.Item.Material) && PropertyBlock.AreAlike(a.Item.Properties, b.Item.Properties);

    /// <summary>
    /// Append reads sub-mesh 0 alone, hence the limit to one.
    /// </summary>
    private static bool IsMergeable(in DrawItem item) =>
        item is { IsPrebuilt: false, Clip: null, Mesh: { SubMeshCount: 1, VertexCount: <= MaxMergedMeshVertices } }
        && FitsVertexColor(item.Tint);

    /// <summary>
    /// Vertex colours are Color32, which has no room above 1, so a draw with a tint of 1.5 goes out
    /// alone.
    /// </summary>
    private static bool FitsVertexColor(Color tint) => tint is { R: <= 1, G: <= 1, B: <= 1, A: <= 1 };

    private void Append(in DrawCall call)
    {
        ref readonly var item = ref call.Item;
        var start = _vertices.Count;
        var isTinted = item.Tint != Color.White;
        _vertices.AddRange(item.Mesh.Vertices);
        // Sliced after AddRange, which may move the list's memory, and from start, so that earlier
        // draws aren't transformed again.
        foreach (ref var vertex in CollectionsMarshal.AsSpan(_vertices)[start..])
        {
            vertex.Position = Vector3.Transform(vertex.Position, item.ToWorld);
            vertex.Normal = Vector3.TransformNormal(vertex.Normal, item.ToWorld);
            if (isTinted)
                vertex.Color = (Color)vertex.Color * item.Tint;
        }

        var firstIndex = _indices.Count;
        // Indices shift past the vertices already there: a second quad's 0 to 3 become 4 to 7.
        foreach (var index in item.Mesh.GetIndices())
            _indices.Add(start + index);
        // Reversing flips the winding of each triangle: 0, 1, 2, 2, 3, 0 becomes 0, 3, 2, 2, 1, 0.
        if (call.IsInsideOut)
            CollectionsMarshal.AsSpan(_indices)[firstIndex..].Reverse();
    }
}
