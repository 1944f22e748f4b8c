namespace Rovo.Assets.Scripts.LuaCall;

public static partial class GuideTools
{
    /// <summary>
    /// Where a UI element of any canvas, or an object of the world, shows on a graphic that covers its canvas.
    /// </summary>
    /// <param name="camera">The camera that shows the target; null to work it out.</param>
    public static Bounds CalculateObjectBoundsOnGraphic(
        Graphic graphic, Transform target, bool testCollider, bool ignoreChild, Camera? camera = null)
    {
        var canvas = graphic.Canvas?.Root;
        if (target.UiRect is null)
        {
            camera ??= canvas?.ViewCamera ?? Camera.Main;
            return canvas is null ? default : Project(canvas, GetWorldBounds(target, false, testCollider), camera);
        }

        if (canvas is null || Canvas.Above(target)?.Root is not { } other || other == canvas)
            return CalculateRelativeRectTransformsBounds(graphic.Transform, target, ignoreChild);

        // An overlay canvas stands in screen pixels already, so no other camera may step in for its missing one.
        var bounds = CalculateRelativeRectTransformsBounds(other.Transform, target, ignoreChild);
        var inWorld = new Bounds(other.Transform.PointToWorld(bounds.Center), CanvasToWorldSize(other, bounds.Size));
        return Project(canvas, inWorld, camera ?? other.ViewCamera);
    }

    /// <summary>The box around a UI element in the root's space; a zero box for any other object.</summary>
    public static Bounds CalculateRelativeRectTransformsBounds(Transform root, Transform child, bool ignoreChild) =>
        child.UiRect?.BoundsIn(root, withChildren: !ignoreChild) ?? default;

    /// <summary>The box of the first collider, renderer or mesh at or below an object, in that order.</summary>
    public static Bounds GetWorldBounds(Transform target, bool includeInactive, bool testCollider)
    {
        var collider = testCollider ? First<Collider>()?.Bounds ?? First<PlaneCollider>()?.Bounds : null;
        return collider ?? First<Renderer>()?.Bounds ?? FirstMesh()?.Bounds ?? new Bounds(target.Position, default);

        T? First<T>() where T : class => target.SceneObject.GetComponentInChildren<T>(includeInactive);

        Mesh? FirstMesh() => target.SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive)
            .Select(filter => filter.Mesh)
            .FirstOrDefault(mesh => mesh is { IsAlive: true });
    }

    public static Vector3 ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint) =>
        new(MapThroughCamera(canvas, screenPoint) ?? screenPoint / canvas.ScaleFactor - canvas.UiRect.Size / 2, 0);

    public static Vector2 CanvasToScreenPoint(Canvas canvas, Vector3 canvasPoint) => canvas.ViewCamera is { } camera
        ? WorldToScreen(canvas.Transform.PointToWorld(canvasPoint), camera)
        : (canvasPoint.XY() + canvas.UiRect.Size / 2) * canvas.ScaleFactor;

    public static Vector2 CanvasToScreenSize(Canvas canvas, Vector2 canvasSize) => canvas.ViewCamera is not null
        ? Vector2.Abs(CanvasToScreenPoint(canvas, new Vector3(canvasSize, 0)) - CanvasToScreenPoint(canvas, default))
        : canvasSize * canvas.ScaleFactor;

    public static Vector2 ScreenToCanvasSize(Canvas canvas, Vector2 screenSize) =>
        MapThroughCamera(canvas, screenSize) - MapThroughCamera(canvas, default) is { } span
            ? Vector2.Abs(span)
            : screenSize / canvas.ScaleFactor;

    public static Vector3 CanvasToWorldSize(Canvas canvas, Vector3 canvasSize) =>
        Vector3.Abs(Vector3.TransformNormal(canvasSize, canvas.Transform.LocalToWorld)) with { Z = 0 };

    /// <summary>
    /// The pixels that a box of that size takes up when it stands at the world's origin. A perspective view shows a
    /// box larger the nearer it is, so a box that stands elsewhere is measured with its centre.
    /// </summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    public static Vector2 WorldToScreenSize(Vector3 worldSize, Camera? camera) =>
        Vector2.Abs(WorldToScreen(worldSize, camera) - WorldToScreen(default, camera));

    /// <summary>The pixels between a box's lowest and highest corners, each projected where it stands.</summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    public static Vector2 WorldToScreenSize(Vector3 worldCenter, Vector3 worldSize, Camera? camera) => Vector2.Abs(
        WorldToScreen(worldCenter + worldSize / 2, camera) - WorldToScreen(worldCenter - worldSize / 2, camera));

    /// <summary>What a box of that size at the world's origin measures on a canvas.</summary>
    public static Vector3 WorldToCanvasSize(Canvas canvas, Vector3 worldSize, Camera? camera) =>
        new(ScreenToCanvasSize(canvas, WorldToScreenSize(worldSize, camera)), 0);

    /// <summary>What a box measures on a canvas, seen where it stands.</summary>
    public static Vector3 WorldToCanvasSize(Canvas canvas, Vector3 worldCenter, Vector3 worldSize, Camera? camera) =>
        new(ScreenToCanvasSize(canvas, WorldToScreenSize(worldCenter, worldSize, camera)), 0);

    public static Vector3 WorldToCanvasPoint(Canvas canvas, Vector3 worldPosition, Camera? camera) =>
        ScreenToCanvasPoint(canvas, WorldToScreen(worldPosition, camera));

    private static Bounds Project(Canvas canvas, Bounds inWorld, Camera? camera) =>
        new(
            WorldToCanvasPoint(canvas, inWorld.Center, camera),
            WorldToCanvasSize(canvas, inWorld.Center, inWorld.Size, camera));

    private static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        (camera?.WorldToScreen(point) ?? point).XY();

    private static Vector2? MapThroughCamera(Canvas canvas, Vector2 screenPoint) =>
        canvas.ViewCamera is { } camera && canvas.UiRect.TryScreenToLocal(screenPoint, camera, out var local)
            ? local
            : null;
}
