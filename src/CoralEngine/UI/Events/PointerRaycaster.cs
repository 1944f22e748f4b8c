namespace CoralEngine;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object. A root canvas needs one, and so does each canvas
/// with its own sorting.
/// </summary>
[Requires(typeof(Canvas))]
public sealed class PointerRaycaster : UiComponent
{
    /// <summary>Adds the graphics under a point to an empty list, topmost first.</summary>
    internal static void Cast(Vector2 screenPoint, List<RaycastHit> hits, int limit)
    {
        using var order = new ScratchList<(Depth Depth, int Index)>();
        var batches = UiSystem.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Canvas.IsRunning && batches[i].Canvas.GetComponent<PointerRaycaster>()?.IsRunning == true)
                order.Items.Add((DepthOf(batches[i]), i));
        }

        order.Items.Sort(static (a, b) => (b.Depth.Camera, b.Depth.Layer, b.Depth.Order, b.Depth.Nearness, b.Index)
            .CompareTo((a.Depth.Camera, a.Depth.Layer, a.Depth.Order, a.Depth.Nearness, a.Index)));
        foreach (var (_, index) in order.Items)
            Cast(batches[index], screenPoint, hits, limit);
    }

    private static void Cast(CanvasBatch batch, Vector2 screenPoint, List<RaycastHit> hits, int limit)
    {
        var camera = batch.Root.ViewCamera;
        if (camera is not null && !(camera.IsRunning && camera.Sees(batch.Root.SceneObject.Layer)))
            return;
        if (!batch.Root.UiRect.TryScreenToLocal(screenPoint, camera, out var onCanvas))
            return;

        var ray = UiRect.RayThrough(screenPoint, camera);
        for (var i = batch.Graphics.Count - 1; i >= 0 && hits.Count < limit; i--)
        {
            if (batch.Graphics[i] is { TakesPointer: true, IsRunning: true, IsCulled: false } graphic
                && graphic.ClipRect?.Contains(onCanvas) != false
                && graphic.UiRect.IsHitBy(ray)
                && PassesFilters(graphic.Transform, screenPoint, camera))
            {
                hits.Add(new RaycastHit(graphic.SceneObject, camera));
            }
        }
    }

    private static bool PassesFilters(Transform? transform, Vector2 screenPoint, Camera? camera)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.Components)
            {
                if (component.IsRunning && component is IRaycastFilter filter && !filter.AllowsHit(screenPoint, camera))
                    return false;
            }
        }

        return true;
    }

    private static Depth DepthOf(CanvasBatch batch)
    {
        var camera = batch.Root.ViewCamera;
        return new Depth(
            camera is null ? (float.PositiveInfinity, 0) : PlaceInFrame(camera),
            batch.Canvas.SortingLayerId,
            batch.Canvas.SortingOrder,
            camera is null ? 0 : -batch.Root.PlaneDistance);
    }

    /// <summary>A stacked camera draws right after the camera whose stack it is in.</summary>
    private static (float Order, int InStack) PlaceInFrame(Camera camera)
    {
        for (var i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i].Stack.IndexOf(camera) is >= 0 and var index)
                return (Camera.All[i].Order, index + 1);
        }

        return (camera.Order, 0);
    }

    /// <summary>What decides which of two canvases is drawn later, weightiest first.</summary>
    private readonly record struct Depth((float, int) Camera, int Layer, int Order, float Nearness);
}
