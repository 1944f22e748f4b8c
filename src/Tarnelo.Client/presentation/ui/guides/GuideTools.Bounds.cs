namespace Rovo.Assets.Scripts.LuaCall;

public static partial class GuideTools
{
    /// <summary>How far ahead a perspective camera's drawing begins at the least, in world units.</summary>
    private const float MinimumPerspectiveNear = 0.001f;

    /// <summary>
    /// Where a UI element of any canvas, or an object of the world, shows on a graphic that covers its canvas. An
    /// object of which nothing stands in front of the camera has an empty box at the origin of the canvas.
    /// </summary>
    /// <param name="camera">The camera that shows the target; null to work it out.</param>
    public static Bounds CalculateObjectBoundsOnGraphic(
        Graphic graphic, Transform target, bool testCollider, bool ignoreChild, Camera? camera = null) =>
        CalculateShownBoundsOnGraphic(graphic, target, testCollider, ignoreChild, camera) ?? default;

    /// <summary>
    /// Like <see cref="CalculateObjectBoundsOnGraphic"/>, but null for an object of which nothing stands in front of
    /// the camera, since no place on the screen shows it.
    /// </summary>
    internal static Bounds? CalculateShownBoundsOnGraphic(
        Graphic graphic, Transform target, bool testCollider, bool ignoreChild, Camera? camera = null)
    {
        var canvas = graphic.Canvas?.Root;
        if (target.UiRect is null)
        {
            camera ??= canvas?.ViewCamera ?? Camera.Main;
            return canvas is null
                ? default(Bounds)
                : Project(canvas, GetWorldBounds(target, false, testCollider), camera);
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
    /// The pixels between where the world's origin and a point that far from it show. A size has no place, so this is
    /// what it measures at the origin; a box that stands elsewhere, or that has depth under a perspective view, is
    /// measured by <see cref="WorldToScreenSize(Vector3, Vector3, Camera?)"/>.
    /// </summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    public static Vector2 WorldToScreenSize(Vector3 worldSize, Camera? camera) =>
        Vector2.Abs(WorldToScreen(worldSize, camera) - WorldToScreen(default, camera));

    /// <summary>
    /// The pixels that the part of a box that the camera draws takes up: the width and height of
    /// <see cref="WorldToScreenRect"/>, or zero when the camera draws nothing of the box.
    /// </summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    public static Vector2 WorldToScreenSize(Vector3 worldCenter, Vector3 worldSize, Camera? camera) =>
        WorldToScreenRect(worldCenter, worldSize, camera)?.Size ?? default;

    /// <summary>
    /// The screen rectangle, in pixels, around the part of a box that the camera draws: the part between its near and
    /// far planes. Each edge of the box counts as far as it runs between them, so a box that reaches behind the camera
    /// or past the far plane is measured as far as it is drawn. Null when no part of the box is between the planes,
    /// or when the box is not a finite one.
    /// </summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    private static Rect? WorldToScreenRect(Vector3 worldCenter, Vector3 worldSize, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<float> depths = stackalloc float[8];
        var (view, near, far) = camera is null
            ? (Matrix4x4.Identity, float.NegativeInfinity, float.PositiveInfinity)
            : (camera.ViewMatrix, NearOf(camera), camera.Far);
        for (var i = 0; i < corners.Length; i++)
        {
            var side = new Vector3(i & 1, i >> 1 & 1, i >> 2 & 1) - new Vector3(0.5f);
            corners[i] = worldCenter + worldSize * side;
            depths[i] = Vector3.Transform(corners[i], view).Z;
        }

        // Every corner ends three edges, so the edges' drawn parts hold every corner that is drawn too. Each edge
        // joins corners that differ on one axis, and is met from its lower end only.
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < corners.Length; i++)
        {
            for (var axis = 1; axis < corners.Length; axis <<= 1)
            {
                var j = i | axis;
                if (j != i && DrawnPart(depths[i], depths[j], near, far) is var (from, to))
                {
                    Enclose(Vector3.Lerp(corners[i], corners[j], from));
                    Enclose(Vector3.Lerp(corners[i], corners[j], to));
                }
            }
        }

        var size = max - min;
        return float.IsFinite(size.X) && float.IsFinite(size.Y) ? new Rect(min, size) : null;

        void Enclose(Vector3 point)
        {
            var onScreen = WorldToScreen(point, camera);
            (min, max) = (Vector2.Min(min, onScreen), Vector2.Max(max, onScreen));
        }
    }

    /// <summary>
    /// The part of an edge from one depth to another that lies between the near and far planes, as fractions of the
    /// way along it; null when none does, or when a depth is not a number.
    /// </summary>
    private static (float From, float To)? DrawnPart(float start, float end, float near, float far)
    {
        if (start == end)
            return start >= near && start <= far ? (0, 1) : null;

        var (atNear, atFar) = ((near - start) / (end - start), (far - start) / (end - start));
        var (from, to) = start < end ? (atNear, atFar) : (atFar, atNear);
        (from, to) = (Math.Max(0, from), Math.Min(1, to));
        return from <= to ? (from, to) : null;
    }

    /// <summary>What a size measures on a canvas at the world's origin.</summary>
    public static Vector3 WorldToCanvasSize(Canvas canvas, Vector3 worldSize, Camera? camera) =>
        new(ScreenToCanvasSize(canvas, WorldToScreenSize(worldSize, camera)), 0);

    /// <summary>What the part of a box that the camera draws measures on a canvas.</summary>
    public static Vector3 WorldToCanvasSize(Canvas canvas, Vector3 worldCenter, Vector3 worldSize, Camera? camera) =>
        new(ScreenToCanvasSize(canvas, WorldToScreenSize(worldCenter, worldSize, camera)), 0);

    public static Vector3 WorldToCanvasPoint(Canvas canvas, Vector3 worldPosition, Camera? camera) =>
        ScreenToCanvasPoint(canvas, WorldToScreen(worldPosition, camera));

    /// <summary>
    /// A perspective view shows the near half of a box larger than the far half, so the box is centred where its
    /// rectangle on the screen is, not where its own centre shows.
    /// </summary>
    private static Bounds? Project(Canvas canvas, Bounds inWorld, Camera? camera) =>
        WorldToScreenRect(inWorld.Center, inWorld.Size, camera) is { } onScreen
            ? new Bounds(
                ScreenToCanvasPoint(canvas, onScreen.Center), new(ScreenToCanvasSize(canvas, onScreen.Size), 0))
            : null;

    /// <summary>
    /// Where the camera's drawing begins. A perspective camera at a near distance of zero or less still draws
    /// nothing at or behind itself, and a point on its own plane has no place on the screen.
    /// </summary>
    private static float NearOf(Camera camera) =>
        camera.IsOrthographic ? camera.Near : Math.Max(camera.Near, MinimumPerspectiveNear);

    private static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        (camera?.WorldToScreen(point) ?? point).XY();

    private static Vector2? MapThroughCamera(Canvas canvas, Vector2 screenPoint) =>
        canvas.ViewCamera is { } camera && canvas.UiRect.TryScreenToLocal(screenPoint, camera, out var local)
            ? local
            : null;
}
