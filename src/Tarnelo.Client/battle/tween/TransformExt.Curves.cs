public static partial class TransformExt
{
    /// <summary>One coordinate of a cubic bezier curve.</summary>
    public static float bezierat(float a, float b, float c, float d, float t) =>
        CalculateCubicBezierPoint(t, new(a), new(b), new(c), new(d)).X;

    /// <summary>With three points the curve is in fact quadratic.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        KvelBezierTool.CalculateBezierPoint(t, p0, p1, p2);

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        KvelBezierTool.CalculateBezierPoint3(t, p0, p1, p2, p3);

    /// <summary>The end of each of the curve's segments; the start is not among them.</summary>
    public static Vector3[] GetBeizerList(int segmentNum, Vector3 start, Vector3 control, Vector3 end) =>
        [.. KvelBezierTool.GetBeizePointList(start, control, end, Math.Max(segmentNum, 0))];

    /// <inheritdoc cref="GetBeizerList(int, Vector3, Vector3, Vector3)"/>
    public static Vector3[] GetBeizerList(
        int segmentNum, Vector3 start, Vector3 control1, Vector3 control2, Vector3 end) =>
        [.. KvelBezierTool.GetBeizePointList3(start, control1, control2, end, Math.Max(segmentNum, 0))];
}
