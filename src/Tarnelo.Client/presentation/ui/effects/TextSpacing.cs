/// <summary>
/// Sets the letters of a <see cref="Text"/> further apart, away from the side that it is aligned to. Only line feeds
/// count as the ends of lines, so it does not suit text that wraps.
/// </summary>
public sealed class TextSpacing : MeshModifier
{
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

        var quads = vertices.Vertices;
        var lines = text.Text.Split('\n');
        foreach (var line in lines)
        {
            // A lone line is spread as if it had one more letter. Screens have been laid out around that.
            var gaps = lines.Length == 1 ? line.Length : line.Length - 1;

            // The line feed has a quad like any character.
            for (var i = 0; i <= line.Length && quads.Length >= 4; i++)
            {
                foreach (ref var corner in quads[..4])
                    corner.Position.X += Spacing * (i - gaps * text.Alignment.Share.X);
                quads = quads[4..];
            }
        }
    }
}
