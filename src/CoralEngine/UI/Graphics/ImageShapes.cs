/*
 * Turns a rectangle and its texture area into vertices for the two image kinds that need more than
 * one plain quad. AddSliced cuts both into a three by three grid and pairs the cells. AddFilled
 * cuts the same fraction from both for straight fills, and leaves round ones to AddFan, which
 * works in a unit square and maps each point to both.
 */
namespace CoralEngine;

/// <summary>The geometry of sliced and filled images.</summary>
internal static class ImageShapes
{
    /// <param name="border">Left, bottom, right and top, in the units of <paramref name="nativeSize"/>.</param>
    public static void AddSliced(
        VertexList vertices, Rect area, Rect uv, Vector4 border, Vector2 nativeSize, Color color)
    {
        var (near, far) = (new Vector2(border.X, border.Y), new Vector2(border.Z, border.W));

        // Borders that do not fit shrink together instead of overlapping.
        var fit = area.Size / Vector2.Max(near + far, area.Size);
        // With borders of 30 on each side and a width of 40, fit is 40 / 60, so the cuts fall at
        // 0, 20, 20 and 40 and the middle column vanishes.
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + near * fit, area.Max - far * fit, area.Max];
        // The borders are not shrunk here, so a squeezed border still shows its whole part of the
        // sprite. The native size must not be zero on either axis.
        ReadOnlySpan<Vector2> uvCuts =
            [uv.Min, uv.Min + near / nativeSize * uv.Size, uv.Max - far / nativeSize * uv.Size, uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            var (row, column) = Math.DivRem(cell, 3);
            if (Cell(cuts, column, row) is { Width: > 0, Height: > 0 } part)
                vertices.AddQuad(part, Cell(uvCuts, column, row), color);
        }
    }

    public static void AddFilled(
        VertexList vertices, Rect area, Rect uv, FillDirection direction, float amount, float startAngle, Color color)
    {
        if (direction is FillDirection.Clockwise or FillDirection.Anticlockwise)
        {
            // The fan always runs clockwise, so an anticlockwise fill starts early and ends at the
            // start angle: 0 with an amount of 0.25 runs from -90 to 0.
            var from = direction == FillDirection.Clockwise ? startAngle : startAngle - amount * 360;
            AddFan(vertices, area, uv, from % 360, amount * 360, color);
            return;
        }

        var part = direction switch
        {
            FillDirection.LeftToRight => new Rect(0, 0, amount, 1),
            FillDirection.RightToLeft => new Rect(1 - amount, 0, amount, 1),
            FillDirection.BottomToTop => new Rect(0, 0, 1, amount),
            _ => new Rect(0, 1 - amount, 1, amount),
        };
        // Cutting both alike reveals the sprite instead of squeezing it: RightToLeft at 0.25 takes
        // the last quarter of each.
        vertices.AddQuad(PartOf(area, part), PartOf(uv, part), color);
    }

    /// <summary>A fan from the centre to the rim, with a vertex at each corner it passes. Degrees, clockwise.</summary>
    private static void AddFan(VertexList vertices, Rect area, Rect uv, float from, float sweep, Color color)
    {
        // The list may already hold vertices, so the triangles count from here.
        var center = vertices.Count;
        Add(new Vector2(0.5f));
        Add(RimAt(from));
        // Corners lie at 45, 135, 225 and 315 degrees. This starts at the first one strictly after
        // the start, 45 for 0 but 135 for 45, so no corner doubles an end point.
        for (var corner = MathF.Floor((from - 45) / 90) * 90 + 135; corner < from + sweep; corner += 90)
            Add(RimAt(corner));
        Add(RimAt(from + sweep));
        for (var rim = center + 1; rim < vertices.Count - 1; rim++)
            vertices.AddTriangle(center, rim, rim + 1);

        void Add(Vector2 point) =>
            vertices.Add(new Vertex(new Vector3(area.Min + area.Size * point, 0), color, uv.Min + uv.Size * point));
    }

    /// <summary>Where a ray from the middle of the unit square leaves it.</summary>
    private static Vector2 RimAt(float degrees)
    {
        var (x, y) = MathF.SinCos(degrees * MathUtil.DegreesToRadians);
        // Dividing by the larger part pushes the direction out to the square's edge: 45 degrees
        // gives (1, 1) and 90 gives (1, 0.5). Sine and cosine are never both zero.
        return (Vector2.One + new Vector2(x, y) / Math.Max(Math.Abs(x), Math.Abs(y))) / 2;
    }

    private static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) => Rect.FromMinMax(
        new Vector2(cuts[column].X, cuts[row].Y),
        new Vector2(cuts[column + 1].X, cuts[row + 1].Y));

    private static Rect PartOf(Rect whole, Rect part) => new(whole.Min + whole.Size * part.Min, whole.Size * part.Size);
}
