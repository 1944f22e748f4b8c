namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// Gathers the rectangle around the parts of lines in the world that a camera draws, as they show on the screen or on
/// the plane of a UI element. Each line counts as far as it runs between the camera's near and far planes, so a shape
/// that reaches behind the camera or past the far plane is measured as far as it is drawn. The edges of a convex shape
/// are enough: the drawn part of the shape has its corners on them.
/// </summary>
internal struct DrawnRect
{
    /// <summary>How far ahead a perspective camera's drawing begins at the least, in world units.</summary>
    private const float MinimumPerspectiveNear = 0.001f;

    private readonly Camera? _camera;
    private readonly Matrix4x4 _view;
    private readonly float _near;
    private readonly float _far;
    private readonly UiRect? _plane;
    private readonly Camera? _planeCamera;
    private Vector2 _min = new(float.PositiveInfinity);
    private Vector2 _max = new(float.NegativeInfinity);
    private bool _isOffPlane;

    /// <param name="camera">Null for the world of an overlay canvas, whose units are pixels at every depth.</param>
    /// <param name="plane">
    /// The element on whose plane to measure, in its own space: each point counts where the plane shows under it on
    /// the screen, so that a shape lying on the plane measures as it stands there, however the plane is turned. Null
    /// to measure on the screen, in pixels.
    /// </param>
    public DrawnRect(Camera? camera, UiRect? plane = null)
    {
        _camera = camera;
        (_view, _near, _far) = camera is null
            ? (Matrix4x4.Identity, float.NegativeInfinity, float.PositiveInfinity)
            : (camera.ViewMatrix, NearOf(camera), camera.Far);
        (_plane, _planeCamera) = (plane, plane is null ? null : Canvas.Above(plane.Transform)?.ViewCamera);
    }

    /// <summary>
    /// The rectangle around all that is drawn; null when nothing is, when no finite one holds it, or when a part has
    /// no place on the plane, as on one seen edge-on.
    /// </summary>
    public readonly Rect? Rect =>
        !_isOffPlane && _max - _min is var size && float.IsFinite(size.X) && float.IsFinite(size.Y)
            ? new Rect(_min, size)
            : null;

    public void AddLine(Vector3 from, Vector3 to)
    {
        var (fromDepth, toDepth) = (Vector3.Transform(from, _view).Z, Vector3.Transform(to, _view).Z);
        if (DrawnPart(fromDepth, toDepth, _near, _far) is var (start, end))
        {
            Enclose(Vector3.Lerp(from, to, start));
            Enclose(Vector3.Lerp(from, to, end));
        }
    }

    /// <summary>Takes in the edges of a flat shape, each corner joined to the next and the last to the first.</summary>
    public void AddOutline(ReadOnlySpan<Vector3> corners)
    {
        for (var i = 0; i < corners.Length; i++)
            AddLine(corners[i], corners[(i + 1) % corners.Length]);
    }

    /// <summary>
    /// Where the camera's drawing begins. A perspective camera at a near distance of zero or less still draws
    /// nothing at or behind itself, and a point on its own plane has no place on the screen.
    /// </summary>
    private static float NearOf(Camera camera) =>
        camera.IsOrthographic ? camera.Near : Math.Max(camera.Near, MinimumPerspectiveNear);

    /// <summary>
    /// The part of a line from one depth to another that lies between the near and far planes, as fractions of the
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

    private void Enclose(Vector3 point)
    {
        var onScreen = (_camera?.WorldToScreen(point) ?? point).XY();
        var measured = onScreen;
        if (_plane is not null && !_plane.TryScreenToLocal(onScreen, _planeCamera, out measured))
            _isOffPlane = true;
        (_min, _max) = (Vector2.Min(_min, measured), Vector2.Max(_max, measured));
    }
}
