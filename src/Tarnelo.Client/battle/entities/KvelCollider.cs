/// <summary>One hit circle on a fish's model.</summary>
[LuaBound]
public sealed class KvelCollider : Component
{
    public Color gizmosColor = new(1, 1, 0);

    private float _sqrRadius = -1;

    /// <summary>In world units, whatever the model's scale. It is read once, when a bullet first needs it.</summary>
    [Saved]
    public float radius
    {
        get;
        set
        {
            field = value;
            // The sweep's boxes may hold the old radius, which no hit has yet fixed.
            if (!IsSqrRadiusFixed)
                FishSweep.Invalidate();
        }
    }

    /// <summary>The world position that the hit tests use; the battle refreshes it on every odd fixed step.</summary>
    public Vector3 position
    {
        get;
        set
        {
            field = value;
            FishSweep.Invalidate();
        }
    }

    public float SqrRadius => _sqrRadius < 0 ? _sqrRadius = radius * radius : _sqrRadius;

    /// <summary>What <see cref="SqrRadius"/> would give now, without fixing it, for tests that change no hit.</summary>
    internal float PeekSqrRadius => IsSqrRadiusFixed ? _sqrRadius : radius * radius;

    /// <summary>Whether <see cref="SqrRadius"/> has been read, after which a new radius counts for nothing.</summary>
    internal bool IsSqrRadiusFixed => !(_sqrRadius < 0);
}
