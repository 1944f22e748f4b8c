namespace CoralEngine;

/// <summary>Lets one piece of code serve both axes and all nine alignments.</summary>
public static class UiGeometry
{
    extension(Alignment alignment)
    {
        /// <summary>The share of the spare room that lies to the left (x) and above (y): 0, 0.5 or 1.</summary>
        public Vector2 Share => new Vector2((int)alignment % 3, (int)alignment / 3) / 2;
    }

    extension(Vector2 vector)
    {
        public float On(Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

        public Vector2 With(Axis axis, float value) =>
            axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
    }

    /// <summary>The smallest upright rectangle around a transformed one, seen along z.</summary>
    internal static Rect Enclose(Rect rect, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(rect.Center, matrix);
        var reach = (Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * rect.Width)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * rect.Height)) / 2;
        return Rect.FromMinMax(center - reach, center + reach);
    }
}
