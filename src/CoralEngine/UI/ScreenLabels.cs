namespace CoralEngine;

/// <summary>Diagnostic text over everything else. A label lasts one frame and needs no scene object.</summary>
public static class ScreenLabels
{
    private static readonly List<(Rect Area, string Text, float FontSize, Color Color)> Labels = [];
    private static readonly TextLayout TextLayout = new();
    private static readonly VertexList Shape = new();
    private static readonly Mesh Mesh = new() { Name = nameof(ScreenLabels) };
    private static int _frame;

    /// <summary>The font generation that the mesh was filled for; null when labels were added since.</summary>
    private static int? _filledFor;

    private static bool HasLabels => Labels.Count > 0 && _frame == Time.Frame;

    /// <summary>Shows a text in this frame. Unlike screen points, the area is in pixels from the top left.</summary>
    public static void Draw(Rect area, string text, float fontSize, Color color)
    {
        if (!HasLabels)
            Labels.Clear();
        (_frame, _filledFor) = (Time.Frame, null);
        Labels.Add((area, text, fontSize, color));
    }

    /// <summary>Says whether there was anything to redo.</summary>
    internal static bool RebuildShape()
    {
        if (!HasLabels || _filledFor == Font.Default.Generation)
            return false;

        _filledFor = Font.Default.Generation;
        Shape.Clear();
        foreach (var (area, text, fontSize, color) in Labels)
        {
            TextLayout.Begin(Font.Default, fontSize);
            TextLayout.Append(text, new TextStyle(fontSize));
            TextLayout.Place(area with { Y = Screen.Height - area.Max.Y }, Alignment.TopLeft, wraps: true);
            TextLayout.Fill(Shape, color, 1);
        }

        Mesh.Clear();
        Mesh.SetVertices(Shape.Vertices);
        Mesh.SetIndices(Shape.Indices);
        return true;
    }

    internal static void Submit(DrawList list)
    {
        if (!HasLabels)
            return;
        list.BeginGroup(0, int.MaxValue, int.MaxValue, default);
        list.Add(new DrawItem(Mesh, Material.DefaultUi, Matrix4x4.Identity) { Texture = Font.Default.Texture });
    }
}
