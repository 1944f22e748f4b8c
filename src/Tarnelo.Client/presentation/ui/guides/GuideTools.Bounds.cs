namespace Rovo.Assets.Scripts.LuaCall;

public static partial class GuideTools
{
    /// <summary>
    /// Where a UI element of any canvas, or an object of the world, shows on a graphic that covers its canvas. A
    /// target of which nothing stands in front of the camera has an empty box at the origin of the canvas.
    /// </summary>
    /// <param name="camera">The camera that shows the target; null to work it out.</param>
    public static Bounds CalculateObjectBoundsOnGraphic(
        Graphic graphic, Transform target, bool testCollider, bool ignoreChild, Camera? camera = null) =>
        CalculateShownBoundsOnGraphic(graphic, target, testCollider, ignoreChild, camera) ?? default;

    /// <summary>
    /// Like <see cref="CalculateObjectBoundsOnGraphic"/>, but null for a target of which nothing stands in front of
    /// the camera, since no place on the screen shows it.
    /// </summary>
    /// <remarks>
    /// A UI element is measured by its corners as its canvas shows it, as an object of the world is by its box: an
    /// element turned out of its canvas's plane shows its near edge larger than its far one under a perspective view,
    /// and may reach behind the camera, so its rectangle on the canvas says little of where it shows.
    /// </remarks>
    internal static Bounds? CalculateShownBoundsOnGraphic(
        Graphic graphic, Transform target, bool testCollider, bool ignoreChild, Camera? camera = null)
    {
        var canvas = graphic.Canvas?.Root;
        if (target.UiRect is not { } element)
        {
            camera ??= canvas?.ViewCamera ?? Camera.Main;
            return canvas is null
                ? default(Bounds)
                : OnCanvas(canvas, WorldToScreenRect(GetWorldBounds(target, false, testCollider), camera));
        }

        if (canvas is null || Canvas.Above(target)?.Root is not { } other)
            return CalculateRelativeRectTransformsBounds(graphic.Transform, target, ignoreChild);

        // An overlay canvas stands in screen pixels already, so no other camera may step in for its missing one.
        // On the graphic's own canvas the box is measured on its plane, which the target may share however the two
        // are turned.
        camera ??= other.ViewCamera;
        if (other != canvas)
            return OnCanvas(canvas, ElementToRect(new DrawnRect(camera), element, !ignoreChild));

        return ElementToRect(new DrawnRect(camera, graphic.UiRect), element, !ignoreChild) is { } onGraphic
            ? new Bounds(new Vector3(onGraphic.Center, 0), new Vector3(onGraphic.Size, 0))
            : null;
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
        WorldToScreenRect(new Bounds(worldCenter, worldSize), camera)?.Size ?? default;

    /// <summary>
    /// The screen rectangle, in pixels, around the part of a box that the camera draws, as <see cref="DrawnRect"/>
    /// measures it; null when no part of the box is between the near and far planes.
    /// </summary>
    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels.</param>
    private static Rect? WorldToScreenRect(Bounds box, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = box.Center + box.Size * (new Vector3(i & 1, i >> 1 & 1, i >> 2 & 1) - new Vector3(0.5f));

        // Each edge joins corners that differ on one axis, and is taken from its lower end only.
        var drawn = new DrawnRect(camera);
        for (var i = 0; i < corners.Length; i++)
        {
            for (var axis = 1; axis < corners.Length; axis <<= 1)
            {
                if ((i | axis) != i)
                    drawn.AddLine(corners[i], corners[i | axis]);
            }
        }

        return drawn.Rect;
    }

    /// <summary>
    /// The rectangle around the part of a UI element, and of the active elements below it when asked, that the camera
    /// draws, measured as <paramref name="drawn"/> measures; null when none of it is between the near and far planes.
    /// </summary>
    private static Rect? ElementToRect(DrawnRect drawn, UiRect element, bool withChildren)
    {
        Enclose(ref drawn, element.Transform, withChildren);
        return drawn.Rect;

        static void Enclose(ref DrawnRect drawn, Transform node, bool withChildren)
        {
            if (node.UiRect is { Rect: var rect })
            {
                var world = node.LocalToWorld;
                drawn.AddOutline(
                [
                    Vector3.Transform(new Vector3(rect.Min, 0), world),
                    Vector3.Transform(new Vector3(rect.Min.X, rect.Max.Y, 0), world),
                    Vector3.Transform(new Vector3(rect.Max, 0), world),
                    Vector3.Transform(new Vector3(rect.Max.X, rect.Min.Y, 0), world),
                ]);
            }

            for (var i = 0; withChildren && i < node.ChildCount; i++)
            {
                if (node.GetChild(i) is { SceneObject.IsActive: true } child)
                    Enclose(ref drawn, child, withChildren: true);
            }
        }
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
    /// The box on a canvas that shows over a screen rectangle. A perspective view shows the near half of a target
    /// larger than the far half, so the target is centred where its rectangle on the screen is, not where its own
    /// centre shows.
    /// </summary>
    private static Bounds? OnCanvas(Canvas canvas, Rect? onScreen) => onScreen is { } rect
        ? new Bounds(ScreenToCanvasPoint(canvas, rect.Center), new(ScreenToCanvasSize(canvas, rect.Size), 0))
        : null;

    private static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        (camera?.WorldToScreen(point) ?? point).XY();

    private static Vector2? MapThroughCamera(Canvas canvas, Vector2 screenPoint) =>
        canvas.ViewCamera is { } camera && canvas.UiRect.TryScreenToLocal(screenPoint, camera, out var local)
            ? local
            : null;
}
