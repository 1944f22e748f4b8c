/*
 * Checks KvelBezier.BezierConfig in both directions: control points written out as text and
 * sampled as a curve, and text in PosInfo read into PathList by BuildPosInfo. The tests share one
 * component, _line, made anew with the test class.
 */
namespace Tarnelo.Client.Tests;

public sealed class FishLineTests : AppTest
{
    private readonly KvelBezier.BezierConfig _line = new SceneObject().AddComponent<KvelBezier.BezierConfig>();

    [AppFact]
    public void Control_points_are_written_in_hundredths_rounded_to_even_and_shape_the_curve()
    {
        Assert.Equal("[]", _line.ToExcelCfg());
        // Scaled by 100, -0.4 becomes 0 and 0.6 becomes 1, while the ties 12.5 and 37.5 go to the
        // even 12 and 38. Z is dropped.
        Vector3[] points = [new(-0.004f, 0.006f, 9), new(-1.25f, 2, 0), new(0.125f, 0.375f, 0), new(3)];
        foreach (var point in points)
            _line._controllerList.Add(new SceneObject { Transform = { Position = point } }.Transform);

        Assert.Equal("[[0,1],[-125,200],[12,38],[300,300]]", _line.ToExcelCfg());
        // A time past the end gives the last control point.
        Assert.Equal(new(3), _line.GetPointByTime(firstFour: true, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => _line.GetPointByTime(firstFour: false, 0));
    }

    [AppTheory]
    [InlineData("[[150,-200],[300,25]]")]
    [InlineData("[150,-200],[7],[300,25,9]")]
    public void A_line_is_read_with_or_without_its_outer_brackets(string text)
    {
        _line.PosInfo = text;
        _line.BuildPosInfo();
        // A second build must replace the list, not append to it.
        _line.BuildPosInfo();
        Assert.Equal([new(150, -200), new(300, 25)], _line.PathList);
    }

    [AppFact]
    public void A_bad_pair_ends_the_reading_and_an_empty_text_is_logged()
    {
        _line.PosInfo = "[[1,2],[x,4]]";
        Assert.Throws<FormatException>(_line.BuildPosInfo);
        Assert.Equal([new(1, 2)], _line.PathList);

        _line.PosInfo = "";
        _line.BuildPosInfo();
        Assert.Empty(_line.PathList);
        Assert.Equal(["PosInfo is null"], Logged(LogLevel.Error));
    }
}
