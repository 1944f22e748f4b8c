/// <summary>
/// Sets the letters of a <see cref="Text"/> further apart, away from the side that it is aligned to. Only line feeds
/// count as the ends of lines, so it does not suit text that wraps.
/// </summary>
public sealed class TextSpacing : MeshModifier
{
    /// <summary>The entries that a quad has in a triangle stream.</summary>
    private const int StreamStride = 6;

    /// <summary>In canvas units.</summary>
    public float Spacing = 1;

    public override void ModifyMesh(VertexList vertices)
    {
        if (!IsRunning || vertices.Count == 0)
            return;
        if (GetComponent<Text>() is not { } text)
        {
            Log.Error("Missing Text component", this);
            return;
        }

        var texts = text.Text.Split('\n');
        var start = 0;
        foreach (var letters in texts)
        {
            // The line feed has a quad like any character.
            var line = new Line(start, letters.Length + 1);
            start = line.EndVertexIndex + 1;

            // A lone line is spread as if it had one more letter. Screens have been laid out around that.
            var gaps = texts.Length == 1 ? letters.Length : letters.Length - 1;
            Spread(vertices, line, gaps * text.Alignment.Share.X);
        }
    }

    /// <param name="fixedPlace">The place in the line, counted in letters, that stays where it is.</param>
    private void Spread(VertexList vertices, Line line, float fixedPlace)
    {
        var first = line.StartVertexIndex / StreamStride;
        var count = Math.Min(line.VertexCount / StreamStride, vertices.Count / 4 - first);
        for (var i = 0; i < count; i++)
        {
            foreach (ref var corner in vertices.Vertices.Slice((first + i) * 4, 4))
                corner.Position.X += Spacing * (i - fixedPlace);
        }
    }

    /// <summary>The stretch of a text's triangle stream that one line takes up.</summary>
    public readonly struct Line(int startVertexIndex, int characters)
    {
        public int StartVertexIndex { get; } = startVertexIndex;

        public int VertexCount { get; } = characters * StreamStride;

        public int EndVertexIndex => StartVertexIndex + VertexCount - 1;
    }
}
