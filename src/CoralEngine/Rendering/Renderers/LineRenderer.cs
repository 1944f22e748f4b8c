namespace CoralEngine;

/// <summary>
/// Draws a ribbon through a list of points. Its texture runs along it in u, from 0 to 1, and across in v.
/// </summary>
public sealed class LineRenderer : QuadRenderer
{
    [Saved]
    public List<Vector3> Points { get; set; } = [];

    /// <summary>Whether the points are in the world, rather than in the object's own space.</summary>
    [Saved]
    public bool InWorldSpace { get; set; } = true;

    /// <summary>World units.</summary>
    [Saved]
    public float StartWidth { get; set; } = 1;

    [Saved]
    public float EndWidth { get; set; } = 1;

    [Saved]
    public Color StartColor { get; set; } = Color.White;

    [Saved]
    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var box = new Bounds(Points.Count > 0 ? WorldPoint(0) : Transform.Position, Vector3.Zero);
            for (var i = 1; i < Points.Count; i++)
                box = box.Including(WorldPoint(i));
            return box with { Size = box.Size + new Vector3(MathF.Max(StartWidth, EndWidth)) };
        }
    }

    private protected override void AddQuads(Transform eye)
    {
        if (Points.Count < 2)
            return;

        var forward = eye.Forward;
        var from = EdgeAt(0, forward);
        for (var i = 1; i < Points.Count; i++)
        {
            var to = EdgeAt(i, forward);
            AddQuad(from.Left, to.Left, to.Right, from.Right);
            from = to;
        }
    }

    /// <summary>The two corners that the segments on both sides of a point share, so that bends leave no gap.</summary>
    private (Vertex Left, Vertex Right) EdgeAt(int index, Vector3 lineOfSight)
    {
        var point = WorldPoint(index);
        var heading = (point - WorldPoint(index - 1)).Normalized() + (WorldPoint(index + 1) - point).Normalized();
        var share = (float)index / (Points.Count - 1);
        var side = Vector3.Cross(lineOfSight, heading).Normalized() * float.Lerp(StartWidth, EndWidth, share) / 2;
        Color32 color = Color.Lerp(StartColor, EndColor, share);
        return (new Vertex(point + side, color, new(share, 1)), new Vertex(point - side, color, new(share, 0)));
    }

    private Vector3 WorldPoint(int index)
    {
        var point = Points[Math.Clamp(index, 0, Points.Count - 1)];
        return InWorldSpace ? point : Transform.PointToWorld(point);
    }
}
