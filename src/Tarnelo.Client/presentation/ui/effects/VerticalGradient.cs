/// <summary>Paints a graphic by height, from its lowest vertex to its highest.</summary>
public abstract class VerticalGradient : MeshModifier
{
    public Color32 topColor = Color.White;
    public Color32 bottomColor = Color.Black;

    public override void ModifyMesh(VertexList vertices)
    {
        if (!IsRunning)
            return;

        var (lowest, highest) = (float.MaxValue, float.MinValue);
        foreach (ref var vertex in vertices.Vertices)
            (lowest, highest) = (Math.Min(lowest, vertex.Position.Y), Math.Max(highest, vertex.Position.Y));
        foreach (ref var vertex in vertices.Vertices)
        {
            var height = MathUtil.InverseLerp(lowest, highest, vertex.Position.Y);
            vertex.Color = Color.Lerp(bottomColor, topColor, Blend(height));
        }
    }

    /// <summary>The share of the top colour at a height between 0 and 1.</summary>
    protected abstract float Blend(float height);
}
