namespace CoralEngine;

/// <summary>
/// An object's place in the hierarchy and in space. The local values are its data; the world values are worked out
/// when they are asked for and kept until the transform or an ancestor changes.
/// </summary>
public sealed partial class Transform : Component
{
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    // A stale transform's descendants are all stale too, so marking can stop at the first one it meets.
    private bool _isStale = true;

    internal Transform()
    {
    }

    [Saved]
    public Vector3 LocalPosition
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            MarkStale();
            UiRect?.FollowTransform();
        }
    }

    /// <summary>Kept at length 1; a quaternion of no length stands for no rotation.</summary>
    [Saved]
    public Quaternion LocalRotation
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            MarkStale();
        }
    } = Quaternion.Identity;

    [Saved]
    public Vector3 LocalScale
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            MarkStale();
        }
    } = Vector3.One;

    /// <summary><see cref="LocalRotation"/> as Euler angles in degrees.</summary>
    public Vector3 LocalAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Refreshed()._worldRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary><see cref="Rotation"/> as Euler angles in degrees.</summary>
    public Vector3 Angles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>
    /// The scale along the object's own axes. It cannot show the skew under an unevenly scaled parent.
    /// </summary>
    public Vector3 WorldScale => ScaleOf(LocalToWorld, Rotation);

    public Vector3 Right => DirectionToWorld(Vector3.UnitX);

    public Vector3 Up => DirectionToWorld(Vector3.UnitY);

    public Vector3 Forward => DirectionToWorld(Vector3.UnitZ);

    /// <summary>The matrix that takes local points, as row vectors, into the world.</summary>
    public Matrix4x4 LocalToWorld => Refreshed()._localToWorld;

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>. Along an axis scaled to nothing it gives 0, not NaN.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var parentToLocal = Matrix4x4.CreateTranslation(-LocalPosition) *
                Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(LocalRotation)) *
                Matrix4x4.CreateScale(Reciprocal(LocalScale));
            return Parent is null ? parentToLocal : Parent.WorldToLocal * parentToLocal;
        }
    }

    /// <summary>The object's rectangle, if it is a UI object.</summary>
    public UiRect? UiRect { get; internal set; }

    /// <summary>The matrix that takes local points into the parent's space.</summary>
    internal Matrix4x4 LocalToParent =>
        (Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)) with
        {
            Translation = LocalPosition,
        };

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 PointToLocal(Vector3 point)
    {
        var offset = (Parent?.PointToLocal(point) ?? point) - LocalPosition;
        return Vector3.Transform(offset, Quaternion.Conjugate(LocalRotation)) * Reciprocal(LocalScale);
    }

    /// <summary>Turns a local direction into the world; position and scale play no part.</summary>
    public Vector3 DirectionToWorld(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Turns the object about its own axes, by Euler angles in degrees.</summary>
    public void Rotate(Vector3 angles) => LocalRotation *= Rotations.FromEuler(angles);

    private static Vector3 ScaleOf(in Matrix4x4 matrix, Quaternion rotation)
    {
        var unrotated = matrix * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
    }

    private static Vector3 Reciprocal(Vector3 scale) =>
        Vector3.ConditionalSelect(Vector3.IsZero(scale), Vector3.Zero, Vector3.One / scale);

    private void MarkStale()
    {
        if (_isStale)
            return;

        _isStale = true;
        foreach (var child in Children)
            child.MarkStale();
    }

    private Transform Refreshed()
    {
        if (_isStale)
            Refresh();
        return this;
    }

    private void Refresh()
    {
        _localToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
        _worldRotation = Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        _isStale = false;
    }
}
