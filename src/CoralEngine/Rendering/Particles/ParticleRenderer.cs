/*
 * Turns the live particles of the system beside it into camera-facing quads, and reports the box
 * that holds them. AddQuads and Bounds both scale sizes by the length of the matrix's x axis
 * alone, so a change to how quads are sized has to be made in both, or the box no longer fits.
 */
namespace CoralEngine;

/// <summary>
/// Draws the particles of its object's <see cref="ParticleSystem"/> in one call, each facing the camera.
/// </summary>
public sealed class ParticleRenderer : QuadRenderer
{
    private ParticleSystem? _system;

    /// <summary>What each particle looks like. Without one it is a square of the material's texture.</summary>
    [Saved]
    public Sprite? Sprite { get => field.OrNull(); set; }

    public override Bounds Bounds
    {
        get
        {
            // With no particles the loop below would leave min above max, so the box is a point at
            // the object.
            if (Source is not { Count: > 0 } system)
                return new Bounds(Transform.Position, Vector3.Zero);

            var (min, max, widest) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0f);
            foreach (ref readonly var particle in system.Particles)
            {
                (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
                // A negative size mirrors the quad but covers as much.
                widest = MathF.Max(widest, MathF.Abs(system.SizeOf(particle)));
            }

            // A particle may be turned any way, so its diagonal is what has to fit.
            var toWorld = system.ParticlesToWorld;
            var centres = Bounds.FromMinMax(min, max).Transformed(toWorld);
            // A width of 2 at scale 1 with a ratio of 0.75 gives 2 * 1.25 = 2.5. Added to the
            // whole size, that leaves 1.25 on each side, the distance from a centre to its corner.
            var diagonal = widest * toWorld.X.Length() * float.Hypot(1, HeightPerWidth);
            return centres with { Size = centres.Size + new Vector3(diagonal) };
        }
    }

    private protected override Texture? Texture => Sprite?.Texture;

    private ParticleSystem? Source => _system = _system.OrNull() ?? GetComponent<ParticleSystem>();

    /// <summary>
    /// A sprite of 200 by 100 gives 0.5. One without width counts as square, which avoids dividing
    /// by zero.
    /// </summary>
    private float HeightPerWidth => Sprite is { Rect: { Width: > 0 } area } ? area.Height / area.Width : 1;

    private protected override void AddQuads(Transform eye)
    {
        if (Source is not { } system)
            return;

        var toWorld = system.ParticlesToWorld;
        // Halved because across and upward reach from the centre to an edge.
        var halfScale = toWorld.X.Length() / 2;
        var (right, up, heightPerWidth) = (eye.Right * halfScale, eye.Up * halfScale, HeightPerWidth);
        var uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        foreach (ref readonly var particle in system.Particles)
        {
            var (sin, cos) = MathF.SinCos(particle.Angle);
            var size = system.SizeOf(particle);
            // At a quarter turn across becomes up and upward becomes left, so positive angles turn
            // counter-clockwise on screen.
            var across = (right * cos + up * sin) * size;
            var upward = (up * cos - right * sin) * size * heightPerWidth;
            var centre = Vector3.Transform(particle.Position, toWorld);
            Color32 color = system.ColorOf(particle);
            AddQuad(
                new Vertex(centre - across + upward, color, new(uv.Left, uv.Top)),
                new Vertex(centre + across + upward, color, uv.Max),
                new Vertex(centre + across - upward, color, new(uv.Right, uv.Bottom)),
                new Vertex(centre - across - upward, color, uv.Min));
        }
    }
}
