using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>Emits and moves particles in game time. The <see cref="ParticleRenderer"/> beside it draws them.</summary>
[Requires(typeof(ParticleRenderer))]
public sealed partial class ParticleSystem : Component
{
    private const int PrewarmSteps = 60;

    private readonly List<Particle> _particles = [];
    private float _roundTime;
    private bool _isBurstDue;
    private bool _isPrewarmDue;

    // The fraction of a particle that the rate has earned so far.
    private float _owed;

    // A stop that comes before the system runs, as from a sibling's OnCreate, overrules PlayOnEnable once.
    private bool _wasStoppedEarly;

    public bool IsEmitting { get; private set; }

    /// <summary>Whether there are particles, or more are to come.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    public int Count => _particles.Count;

    internal ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>The matrix that takes particles into the world.</summary>
    internal Matrix4x4 ParticlesToWorld => InWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Begins a round of emission, unless one is under way.</summary>
    public void Play()
    {
        if (!IsEmitting)
            (IsEmitting, _roundTime, _owed, _isBurstDue, _isPrewarmDue) = (true, 0, 0, true, Prewarm);
    }

    /// <summary>Emits no more. The particles that there are live on.</summary>
    public void Stop() => (IsEmitting, _wasStoppedEarly) = (false, !IsRunning);

    public void Clear() => _particles.Clear();

    /// <summary>Adds particles at once, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        for (var left = Math.Min(count, MaxParticles - Count); left > 0; left--)
        {
            if (CreateParticle() is { Lifetime: > 0 } particle)
                _particles.Add(particle);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && !_wasStoppedEarly)
            Play();
        _wasStoppedEarly = false;
    }

    protected override void OnLateFrame()
    {
        if (_isPrewarmDue)
        {
            _isPrewarmDue = false;
            for (var step = 0; step < PrewarmSteps; step++)
                Advance(MathF.Max(0, Lifetime.Y) / PrewarmSteps);
        }

        Advance(Time.Delta);
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        Clear();
    }

    private static float Draw(Vector2 range) => MathUtil.RandomBetween(range.X, range.Y);

    private void Advance(float seconds)
    {
        Move(seconds);
        if (IsEmitting)
            RunEmission(seconds);
    }

    /// <summary>Closes up over the dead in order, so that overlapping particles never swap places.</summary>
    private void Move(float seconds)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var speedKept = MathF.Exp(-Drag * seconds);
        var alive = 0;
        foreach (ref var particle in particles)
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * speedKept + Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            if (particle.Age < particle.Lifetime)
                particles[alive++] = particle;
        }

        CollectionsMarshal.SetCount(_particles, alive);
    }

    /// <remarks>
    /// A rate of no number owes nothing and one beyond every number as many as there is room for, and a round of no
    /// number of seconds is a round of none: kept in the sums, either would stop the emission or the round for good.
    /// </remarks>
    private void RunEmission(float seconds)
    {
        _owed += (Rate * (Loop ? seconds : MathF.Min(seconds, Duration - _roundTime))).OrWhereNaN(0);
        Emit((int)MathF.Min(_owed, MaxParticles) + (_isBurstDue ? Burst : 0));
        _owed = float.IsFinite(_owed) ? _owed % 1 : 0;

        _roundTime += seconds;
        _isBurstDue = !(_roundTime < Duration);
        if (_isBurstDue)
            (IsEmitting, _roundTime) = (Loop, Duration > 0 ? _roundTime % Duration : 0);
    }

    private Particle CreateParticle()
    {
        var (sin, cos) = MathF.SinCos(Draw(Heading) * MathUtil.DegreesToRadians);
        var particle = new Particle
        {
            Position = MathUtil.RandomBetween(-Area, Area) / 2,
            Velocity = new Vector3(cos, sin, 0) * Draw(Speed),
            Lifetime = Draw(Lifetime),
            Size = Draw(Size),
            Angle = Draw(Angle) * MathUtil.DegreesToRadians,
            Spin = Draw(Spin) * MathUtil.DegreesToRadians,
        };

        if (InWorldSpace)
        {
            particle.Position = Transform.PointToWorld(particle.Position);
            particle.Velocity = Vector3.TransformNormal(particle.Velocity, Transform.LocalToWorld);
            particle.Size *= Transform.LocalToWorld.X.Length();
        }

        return particle;
    }
}
