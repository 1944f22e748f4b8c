namespace CoralEngine;

// A Vector2 here is a range: each particle draws its own value between x and y.
public sealed partial class ParticleSystem
{
    [Saved]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds that one round of emission lasts.</summary>
    [Saved]
    public float Duration { get; set; } = 1;

    [Saved]
    public bool Loop { get; set; } = true;

    /// <summary>Starts as if it had been playing for a lifetime, so that a scene opens full of bubbles.</summary>
    [Saved]
    public bool Prewarm { get; set; }

    /// <summary>Particles a second.</summary>
    [Saved]
    public float Rate { get; set; }

    /// <summary>Particles at the start of each round.</summary>
    [Saved]
    public int Burst { get; set; }

    /// <summary>The most that live at once, up to 20,000.</summary>
    [Saved]
    public int MaxParticles { get; set => field = Math.Clamp(value, 0, 20_000); } = 1000;

    /// <summary>Leaves particles behind when the object moves. Otherwise they move with it.</summary>
    [Saved]
    public bool InWorldSpace { get; set; }

    /// <summary>The size of the box around the object's origin in which particles appear.</summary>
    [Saved]
    public Vector3 Area { get; set; }

    /// <summary>Which way particles leave, in degrees within the object's x-y plane: 0 is right, 90 up.</summary>
    [Saved]
    public Vector2 Heading { get; set; } = new(0, 360);

    /// <summary>Seconds.</summary>
    [Saved]
    public Vector2 Lifetime { get; set; } = Vector2.One;

    /// <summary>Units a second.</summary>
    [Saved]
    public Vector2 Speed { get; set; } = Vector2.One;

    /// <summary>A particle's width.</summary>
    [Saved]
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Degrees that a particle is turned by when it appears.</summary>
    [Saved]
    public Vector2 Angle { get; set; }

    /// <summary>Degrees a second.</summary>
    [Saved]
    public Vector2 Spin { get; set; }

    /// <summary>Units a second, gained every second.</summary>
    [Saved]
    public Vector3 Gravity { get; set; }

    /// <summary>How fast speed dies away: at 1, about a third is left after a second.</summary>
    [Saved]
    public float Drag { get; set; }

    [Saved]
    public Color Color { get; set; } = Color.White;

    /// <summary>Factors of <see cref="Color"/>, spread evenly from birth to death and blended.</summary>
    [Saved]
    public Color[] ColorOverLife { get; set; } = [];

    /// <summary>Factors of <see cref="Size"/>, spread evenly from birth to death and blended.</summary>
    [Saved]
    public float[] SizeOverLife { get; set; } = [];

    internal Color ColorOf(in Particle particle) => Color * OverLife(ColorOverLife, particle, Color.White, Color.Lerp);

    internal float SizeOf(in Particle particle) => particle.Size * OverLife(SizeOverLife, particle, 1, float.Lerp);

    private static T OverLife<T>(T[] stops, in Particle particle, T neutral, Func<T, T, float, T> blend)
    {
        if (stops.Length == 0)
            return neutral;

        var place = particle.Age / particle.Lifetime * (stops.Length - 1);
        var index = (int)place;
        return blend(stops[index], stops[Math.Min(index + 1, stops.Length - 1)], place - index);
    }
}
