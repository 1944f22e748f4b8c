using System.Runtime.CompilerServices;

namespace Tarnelo.Testing;

/// <summary>A drawn picture to probe, in pixels from its bottom left. A check that fails keeps it as a PNG.</summary>
public sealed class Picture(PixelData pixels, string owner)
{
    public PixelData Pixels => pixels;

    public Color this[int x, int y] => pixels[x, y];

    /// <summary>Checks the colour of a pixel, loosely enough to hold on any driver.</summary>
    public void Expect(int x, int y, Color expected, float tolerance = 0.03f, [CallerMemberName] string test = "") =>
        Check(
            Vector4.Distance(this[x, y].ToVector(), expected.ToVector()) <= tolerance,
            $"({x}, {y}) should be {expected}, but is {this[x, y]}",
            test);

    public void Check(
        bool holds, [CallerArgumentExpression(nameof(holds))] string claim = "", [CallerMemberName] string test = "")
    {
        if (!holds)
            Assert.Fail($"{claim}. See {Save(test)}");
    }

    /// <summary>How many pixels have a colour that passes a test.</summary>
    public int Count(Func<Color, bool> matches) => Positions().Count(at => matches(this[at.X, at.Y]));

    /// <summary>How many pixels differ visibly from those of another picture, within an area or everywhere.</summary>
    public int CountChangedFrom(Picture other, Rect? area = null) => Positions().Count(at =>
        area?.Contains(new Vector2(at.X, at.Y)) != false
        && Vector4.Distance(this[at.X, at.Y].ToVector(), other[at.X, at.Y].ToVector()) > 0.03f);

    /// <summary>Writes the picture to "pictures" beside the tests, and gives its path.</summary>
    public string Save([CallerMemberName] string name = "")
    {
        var folder = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "pictures"));
        var path = Path.Join(folder.FullName, $"{owner}.{name}.png");
        File.WriteAllBytes(path, pixels.EncodePng());
        return path;
    }

    private IEnumerable<(int X, int Y)> Positions() =>
        Enumerable.Range(0, pixels.Width * pixels.Height).Select(i => (i % pixels.Width, i / pixels.Width));
}
