using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

/// <summary>
/// A red target seen by a camera at z = -10 that looks along z, under a blue hollow mask on an overlay canvas.
/// The target stands 100 units ahead, far from the depth of the world's origin.
/// </summary>
public sealed class GuideHolePixelTests : PixelTest
{
    [AppTheory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_hole_opens_exactly_where_the_target_shows(bool isOrthographic, bool isElement)
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        (camera.IsOrthographic, camera.OrthographicSize) = (isOrthographic, 50);
        Transform target;
        if (isElement)
        {
            var image = UiStage.Add<Image>(UiStage.AddCanvas(camera), 20, 110, 100, 50);
            (image.Color, target) = (Stage.Red, image.Transform);
        }
        else
        {
            target = Stage.AddSquare(Stage.Red, 15, -10, 20).Transform;
            target.Position = new Vector3(15, -10, 90);
        }

        var unmasked = Capture();
        var mask = UiStage.Add<HollowMask>(UiStage.AddCanvas());
        (mask.Color, mask.target) = (Stage.Blue, target);
        var masked = Capture();

        var shown = Box(unmasked, color => color == (Color32)Stage.Red);
        var hole = Box(masked, color => color != (Color32)Stage.Blue);
        Assert.True(
            Vector4.Distance(shown, hole) <= 1,
            $"The target shows over {shown} (x, y, right, top) but the hole spans {hole}. See {masked.Save()}");
    }

    /// <summary>The smallest box of pixels that holds all that pass the test, as left, bottom, right, top.</summary>
    private static Vector4 Box(Picture picture, Func<Color32, bool> passes)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var y = 0; y < picture.Pixels.Height; y++)
        {
            for (var x = 0; x < picture.Pixels.Width; x++)
            {
                if (passes(picture.Pixels[x, y]))
                    (min, max) = (Vector2.Min(min, new(x, y)), Vector2.Max(max, new(x, y)));
            }
        }

        return new Vector4(min, max.X, max.Y);
    }
}
