namespace CoralEngine;

/// <summary>One live particle, in the space that its <see cref="ParticleSystem"/> simulates in.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Radians about the line of sight.</summary>
    public float Angle;

    public float Spin;
}
