/*
 * Turns the graphics that CanvasTree puts into Graphics into draw items, in three steps.
 * RebuildShapes refreshes stale shapes, RebuildMesh compares what is shown with the _drawn
 * snapshot and merges only on a difference, and Submit adds one item for each run. The order
 * matters: RebuildMesh reads those shapes and the placements that CanvasTree.Place wrote, and
 * Submit reads the runs and the mesh that the last merge left.
 */
using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// The graphics that one canvas sorts, merged into a mesh in the root canvas's space. Each run of neighbours with the
/// same material, texture and clip is one sub-mesh and one draw call.
/// </summary>
internal sealed class CanvasBatch(Canvas canvas, Canvas root)
{
    /// <summary>
    /// Scratch space shared by all batches, so its contents hold only within one RebuildMesh call.
    /// </summary>
    private static readonly VertexList Merged = new();

    private readonly Mesh _mesh = new() { Name = canvas.Name };
    private readonly List<Drawn> _drawn = [];
    private readonly List<(Look Look, int FirstIndex)> _runs = [];
    private (Vector2 Size, VertexChannels Channels) _builtFor;

    /// <summary>The canvas whose sorting and raycaster hold for these graphics.</summary>
    public Canvas Canvas => canvas;

    public Canvas Root => root;

    /// <summary>Back to front.</summary>
    public List<Graphic> Graphics { get; } = [];

    /// <summary>Fills the stale shapes that can be seen, and says whether there were any.</summary>
    public bool RebuildShapes()
    {
        var foundAny = false;
        foreach (var graphic in Graphics)
        {
            // A hidden graphic is passed over and stays stale until a call finds it shown again.
            if (!IsShown(graphic) || !graphic.IsShapeStale)
                continue;
            graphic.RebuildShape();
            UiSystem.ShapesFilled++;
            foundAny = true;
        }

        return foundAny;
    }

    /// <summary>Merges the shapes again if any of them would look different from last time.</summary>
    public void RebuildMesh()
    {
        var conditions = (root.UiRect.Size, canvas.ShaderChannels);
        // NoteWhatIsDrawn stands first so that it runs on every call; behind the comparison it
        // could be skipped, and the merge would read an outdated _drawn.
        if (!NoteWhatIsDrawn() && conditions == _builtFor)
            return;

        _builtFor = conditions;
        UiSystem.MeshesMerged++;
        Merged.Clear();
        _runs.Clear();
        foreach (ref var drawn in CollectionsMarshal.AsSpan(_drawn))
        {
            // Noted before Append adds indices, so FirstIndex is where the run's first shape
            // begins. Looks A, A, B, A with 6 indices each give runs at 0, 12 and 18; the last A
            // stays apart, which keeps the back-to-front order.
            if (_runs.Count == 0 || _runs[^1].Look != drawn.Look)
                _runs.Add((drawn.Look, Merged.Indices.Length));
            Bake(drawn, Merged.Append(drawn.Graphic.Shape));
        }

        _mesh.Clear();
        _mesh.SetVertices(Merged.Vertices);
        for (var run = 0; run < _runs.Count; run++)
        {
            var end = run + 1 < _runs.Count ? _runs[run + 1].FirstIndex : Merged.Indices.Length;
            _mesh.SetIndices(Merged.Indices[_runs[run].FirstIndex..end], run);
        }
    }

    public void Submit(DrawList list)
    {
        // Read at each submission and not baked into the vertices, so moving the root needs no new
        // merge.
        var toWorld = root.Transform.LocalToWorld;
        list.BeginGroup(root.SceneObject.Layer, canvas.SortingLayerId, canvas.SortingOrder, toWorld.Translation);
        for (var run = 0; run < _runs.Count; run++)
        {
            var (material, texture, clip) = _runs[run].Look;
            list.Add(new DrawItem(_mesh, material, toWorld) { SubMesh = run, Texture = texture, Clip = clip });
        }
    }

    public void Release() => EngineObject.DestroyNow(_mesh);

    private static bool IsShown(Graphic graphic) => graphic is { IsRunning: true, IsCulled: false, GroupAlpha: > 0 };

    /// <summary>Brings <see cref="_drawn"/> up to date and says whether that changed it.</summary>
    private bool NoteWhatIsDrawn()
    {
        var (count, hasChanged) = (0, false);
        foreach (var graphic in Graphics)
        {
            if (!IsShown(graphic) || graphic.Shape.Indices.IsEmpty)
                continue;

            var material = graphic.Material.OrNull() ?? Material.DefaultUi;
            var look = new Look(material, graphic.Texture.OrNull(), graphic.ClipRect);
            // Group opacity is baked into the vertex colours, so a fade merges the mesh again but
            // leaves the shapes alone.
            var tint = graphic.Tint with { A = graphic.Tint.A * graphic.GroupAlpha };
            var drawn = new Drawn(graphic, graphic.ShapeVersion, graphic.ToCanvas, tint, look);
            // The blank entry gives the reference below a slot to point to and never equals drawn,
            // so an added graphic counts as a change. The span is taken after Add, which may move
            // the list to a larger array.
            if (count == _drawn.Count)
                _drawn.Add(default);
            ref var before = ref CollectionsMarshal.AsSpan(_drawn)[count++];
            if (before != drawn)
                (before, hasChanged) = (drawn, true);
        }

        // With five entries before and three now, count is 3 and the last two go, which also
        // counts as a change.
        hasChanged |= count < _drawn.Count;
        _drawn.RemoveRange(count, _drawn.Count - count);
        return hasChanged;
    }

    private void Bake(in Drawn drawn, Span<Vertex> vertices)
    {
        var matrix = drawn.ToCanvas;
        if (drawn.Graphic is { SnapsToPixels: true, PixelsPerUnit: var scale })
        {
            var corner = root.UiRect.Rect.Min;
            // Rounds the distance from the root's corner to whole pixels: at 2 pixels per unit,
            // 10.3 units make 20.6 pixels, rounded to 21, which is 10.5 units.
            var origin = corner + Vector2.Round((matrix.Translation.XY() - corner) * scale) / scale;
            (matrix.M41, matrix.M42) = (origin.X, origin.Y);
        }

        var isTinted = drawn.Tint != Color.White;
        foreach (ref var vertex in vertices)
        {
            vertex.Position = Vector3.Transform(vertex.Position, matrix);
            if (isTinted)
                vertex.Color = (Color)vertex.Color * drawn.Tint;
            if (_builtFor.Channels != VertexChannels.All)
                KeepChannels(ref vertex, _builtFor.Channels);
        }
    }

    private static void KeepChannels(ref Vertex vertex, VertexChannels channels)
    {
        vertex.Uv1 = channels.HasFlag(VertexChannels.Uv1) ? vertex.Uv1 : default;
        vertex.Uv2 = channels.HasFlag(VertexChannels.Uv2) ? vertex.Uv2 : default;
        vertex.Uv3 = channels.HasFlag(VertexChannels.Uv3) ? vertex.Uv3 : default;
        vertex.Normal = channels.HasFlag(VertexChannels.Normal) ? vertex.Normal : default;
        vertex.Tangent = channels.HasFlag(VertexChannels.Tangent) ? vertex.Tangent : default;
    }

    private readonly record struct Look(Material Material, Texture? Texture, Rect? Clip);

    private readonly record struct Drawn(Graphic Graphic, int ShapeVersion, Matrix4x4 ToCanvas, Color Tint, Look Look);
}
