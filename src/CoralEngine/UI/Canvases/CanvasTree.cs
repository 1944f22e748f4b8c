/*
 * Keeps the tree as a flat list of nodes, parents before children, and carries placement, opacity
 * and masks down it in forward passes. Place has to run before the batches rebuild: it calls
 * Collect when the tree is dirty or a list of children has changed, then PlaceNodes, and
 * ApplyMasks only if something moved or was resized. Collect also hands the graphics out to the
 * batches. Nodes hold on to the components they found, so one that is switched on is picked up
 * only by the next Collect, which MarkDirty asks for.
 */
using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// The active objects under a root canvas, flattened into drawing order. Placements are worked out from local values
/// alone, so a canvas that follows a moving camera still finds nothing changed.
/// </summary>
internal sealed class CanvasTree(Canvas root)
{
    private readonly List<Node> _nodes = [];
    /// <summary>
    /// Outlives a Collect, so that a canvas keeps its mesh and the snapshot that tells whether to
    /// merge again.
    /// </summary>
    private readonly Dictionary<Canvas, CanvasBatch> _batchOf = [];
    private bool _isDirty = true;

    /// <summary>One for the root and one for each canvas with its own sorting, in hierarchy order.</summary>
    public List<CanvasBatch> Batches { get; } = [];

    /// <summary>
    /// Looks straight into the list's array: writes reach the nodes, but a span taken earlier must
    /// not be used after nodes are added.
    /// </summary>
    private Span<Node> Nodes => CollectionsMarshal.AsSpan(_nodes);

    public void MarkDirty() => _isDirty = true;

    /// <summary>Gives every graphic its placement, opacity and clip.</summary>
    public void Place()
    {
        var isNew = _isDirty || HasHierarchyChanged();
        if (isNew)
            Collect();

        if (PlaceNodes(isNew))
            ApplyMasks();
    }

    public void Release()
    {
        foreach (var batch in _batchOf.Values)
            batch.Release();
    }

    private bool HasHierarchyChanged()
    {
        foreach (ref var node in Nodes)
        {
            if (node.ChildrenVersion != node.Transform.ChildrenVersion)
                return true;
        }

        return false;
    }

    private void Collect()
    {
        _isDirty = false;
        _nodes.Clear();
        Batches.Clear();
        Visit(root.Transform, -1, null, BeginBatch(root));

        // Frees the meshes of canvases that got no batch this time, because they left, were
        // switched off or stopped sorting themselves. A .NET Dictionary allows Remove during
        // enumeration, but not adding.
        foreach (var (canvas, batch) in _batchOf)
        {
            if (Batches.Contains(batch))
                continue;
            batch.Release();
            _batchOf.Remove(canvas);
        }
    }

    private void Visit(Transform transform, int parent, RectMask? mask, CanvasBatch batch)
    {
        // The root is left out here, since Collect has already begun its batch.
        if (parent >= 0 && transform.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.Enabled)
                return;
            // Dropping the mask along with the batch means that masks above a canvas with its own
            // sorting do not clip it.
            if (canvas.SortsItself)
                (batch, mask) = (BeginBatch(canvas), null);
        }

        var node = new Node
        {
            Transform = transform,
            ChildrenVersion = transform.ChildrenVersion,
            Parent = parent,
            Graphic = Running<Graphic>(transform),
            Group = Running<CanvasGroup>(transform),
            OwnMask = Running<RectMask>(transform),
            OuterMask = mask,
        };
        // Taken before the children are visited, so a parent's index is always lower than its
        // children's. The passes below rely on that to find the parent finished.
        var index = _nodes.Count;
        _nodes.Add(node);
        if (node.Graphic is not null)
            batch.Graphics.Add(node.Graphic);

        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i) is { SceneObject.IsActive: true } child)
                Visit(child, index, node.OwnMask ?? mask, batch);
        }
    }

    private CanvasBatch BeginBatch(Canvas canvas)
    {
        if (!_batchOf.TryGetValue(canvas, out var batch))
            _batchOf[canvas] = batch = new CanvasBatch(canvas, root);
        batch.Graphics.Clear();
        Batches.Add(batch);
        return batch;
    }

    /// <summary>Says whether anything was moved or resized.</summary>
    private bool PlaceNodes(bool isNew)
    {
        var nodes = Nodes;
        var (hasAnyChanged, pixelsPerUnit) = (isNew, root.ScaleFactor);
        foreach (ref var node in nodes)
        {
            node.HasMoved = isNew;
            // Read on every pass, so a fade needs no Collect. It does not count as a change here,
            // since masks ignore it and CanvasBatch sees it in the tint. Groups of 0.5 inside 0.5
            // give 0.25.
            node.Alpha = node.Group?.Alpha ?? 1;
            if (node.Parent < 0)
            {
                node.ToCanvas = Matrix4x4.Identity;
            }
            else
            {
                ref var parent = ref nodes[node.Parent];
                var local = (node.Transform.LocalPosition, node.Transform.LocalRotation, node.Transform.LocalScale);
                node.Alpha *= parent.Alpha;
                // A child with unchanged local values still needs a new matrix when its parent
                // moved, so the flag is passed down.
                node.HasMoved |= parent.HasMoved || local != node.Local;
                if (node.HasMoved)
                    (node.Local, node.ToCanvas) = (local, node.Transform.LocalToParent * parent.ToCanvas);
            }

            var rect = node.Transform.UiRect?.Rect ?? default;
            hasAnyChanged |= node.HasMoved || rect != node.Rect;
            node.Rect = rect;
            node.Graphic?.ToCanvas = node.ToCanvas;
            node.Graphic?.GroupAlpha = node.Alpha;
            node.Graphic?.PixelsPerUnit = pixelsPerUnit;
        }

        return hasAnyChanged;
    }

    private void ApplyMasks()
    {
        foreach (ref var node in Nodes)
        {
            // The outer mask belongs to an earlier node, so it has already been placed in this
            // pass.
            node.OwnMask?.Place(node.ToCanvas, node.OuterMask);

            // A graphic that never had a mask is left alone: another graphic may be handing its own clip on to it.
            var mask = node.OwnMask ?? node.OuterMask;
            if (node.Graphic is not { } graphic || (mask ?? graphic.Mask) is null)
                continue;
            graphic.Mask = mask;
            if (graphic.ClipRect != mask?.Visible)
                graphic.SetClipRect(mask?.Visible ?? default, mask is not null);
            // Runs even when the clip is the same, because the graphic itself may have moved into
            // or out of it.
            graphic.Cull(mask?.Visible ?? default, mask is not null);
        }
    }

    private static T? Running<T>(Transform transform) where T : Component =>
        transform.GetComponent<T>() is { IsRunning: true } component ? component : null;

    /// <summary>
    /// A mutable struct, so the passes take it by reference; changes to a copy would be lost.
    /// </summary>
    private struct Node
    {
        public Transform Transform;
        public int ChildrenVersion;

        /// <summary>An index into the nodes; -1 for the root.</summary>
        public int Parent;
        public Graphic? Graphic;
        public CanvasGroup? Group;
        public RectMask? OwnMask;
        public RectMask? OuterMask;
        public (Vector3, Quaternion, Vector3) Local;
        public Rect Rect;
        public Matrix4x4 ToCanvas;
        public float Alpha;
        public bool HasMoved;
    }
}
