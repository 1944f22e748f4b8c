namespace CoralEngine;

/// <summary>Draws a rim around a graphic by putting shifted copies of it behind it.</summary>
public sealed class Outline : MeshModifier
{
    private const int Copies = 8;

    private static readonly VertexList Original = new();

    [Saved]
    public Color Color { get; set => ChangeShape(ref field, value); } = Color.Black;

    /// <summary>In canvas units. Thin strokes show gaps in a rim much wider than they are.</summary>
    [Saved]
    public float Width { get; set => ChangeShape(ref field, value); } = 1;

    public override void ModifyMesh(VertexList vertices)
    {
        Original.Clear();
        Original.Append(vertices);
        vertices.Clear();
        for (var copy = 0; copy < Copies; copy++)
        {
            var (sin, cos) = MathF.SinCos(copy * MathF.Tau / Copies);
            foreach (ref var vertex in vertices.Append(Original))
            {
                vertex.Position += new Vector3(cos, sin, 0) * Width;
                vertex.Color = Color with { A = Color.A * vertex.Color.A / byte.MaxValue };
            }
        }

        vertices.Append(Original);
    }
}
