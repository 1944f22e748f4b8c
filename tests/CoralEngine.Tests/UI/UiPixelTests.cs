/*
 * Renders canvases and checks the pixels of the captured picture. Each test starts with a camera
 * on a black background and an overlay canvas, adds graphics, and calls Capture, after which
 * single points are compared or pixels counted. Coordinates start at the lower left of a picture
 * 200 pixels on a side. Several tests capture twice and compare the pictures, so whatever changes
 * between the two captures is what is being tested.
 */
using static Tarnelo.Testing.Stage;
using static Tarnelo.Testing.UiStage;

namespace CoralEngine.Tests;

public class UiPixelTests : PixelTest
{
    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public UiPixelTests()
    {
        _camera = AddCamera();
        _canvas = AddCanvas();
        _camera.Background = Color.Black;
    }

    [AppFact]
    public void Canvases_sort_among_sprites_and_an_overlay_covers_all()
    {
        var canvas = AddCanvas(_camera);
        var raised = AddSolid<Canvas>(canvas, 100, 0, 100, 200);
        (raised.SortsItself, raised.SortingOrder) = (true, 2);
        Add<Image>(canvas, 0, 0, 200, 200).Color = Red;
        AddSquare(Green, 100, 100, 100).SortingOrder = 1;
        Add<Image>(_canvas, 90, 90, 20, 20).Color = Blue;

        // From back to front lie the red canvas, the green sprite of order 1, the white nested
        // canvas of order 2, and the blue overlay. Each point checked below lies where one of them
        // should be the topmost.
        var picture = Capture();

        picture.Expect(20, 100, Red);
        picture.Expect(70, 100, Green);
        picture.Expect(130, 100, Color.White);
        picture.Expect(105, 100, Blue);
    }

    [AppTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mask_clips_and_groups_multiply(bool onCamera)
    {
        var outer = Add<CanvasGroup>(AddCanvas(onCamera ? _camera : null));
        var mask = Add<RectMask>(outer, 20, 30, 50, 40);
        (outer.Alpha, mask.SceneObject.AddComponent<CanvasGroup>().Alpha) = (0.5f, 0.5f);
        // The image reaches far past the mask on each side, so the lit pixels count the mask's own
        // area, 50 * 40. The two groups multiply to 0.5 * 0.5 = 0.25 of white.
        Add<Image>(mask, -100, -100, 300, 300);

        var picture = Capture();

        picture.Expect(20, 30, new Color(0.25f, 0.25f, 0.25f));
        picture.Check(picture.Count(color => color.R > 0) == 50 * 40);
    }

    /// <summary>
    /// A share of 0.375 fills 75 of 200 units along a straight direction, and turns 135 degrees
    /// from the top for the round ones. Clockwise, (190, 30) lies at about 128 degrees and is
    /// filled, while (110, 10) lies at about 174 and is not.
    /// </summary>
    [AppTheory]
    [InlineData(FillDirection.LeftToRight, 30, 100, 90, 100)]
    [InlineData(FillDirection.RightToLeft, 170, 100, 110, 100)]
    [InlineData(FillDirection.BottomToTop, 100, 30, 100, 90)]
    [InlineData(FillDirection.TopToBottom, 100, 170, 100, 110)]
    [InlineData(FillDirection.Clockwise, 190, 30, 110, 10)]
    [InlineData(FillDirection.Anticlockwise, 10, 30, 90, 10)]
    public void A_filled_image_shows_its_share(FillDirection direction, int x, int y, int emptyX, int emptyY)
    {
        var image = Add<Image>(_canvas, 0, 0, 200, 200);
        (image.Kind, image.FillDirection, image.FillAmount) = (ImageKind.Filled, direction, 0.375f);

        var picture = Capture();

        picture.Expect(x, y, Color.White);
        picture.Expect(emptyX, emptyY, Color.Black);
        // The share of the area is 0.375 * 40,000 = 15,000 in each direction. The margin of 150
        // allows for pixels cut by a slanted edge.
        picture.Check(Math.Abs(picture.Count(color => color.R > 0) - 15_000) < 150);
    }

    [AppFact]
    public void A_sliced_image_keeps_its_border()
    {
        var pixels = PixelData.Filled(12, 12, Red);
        pixels.Write(4, 4, 4, 4, PixelData.Filled(4, 4, Green).Bytes);
        var image = Add<Image>(_canvas, 0, 0, 200, 100);
        // Nearest filtering keeps red from blending into the stretched green middle, which would
        // upset the exact count below.
        var texture = new Texture(pixels) { Filter = TextureFilter.Nearest };
        (image.Sprite, image.Kind) = (new Sprite(texture, new(0, 0, 12, 12), default, 100, new(4)), ImageKind.Sliced);

        var picture = Capture();

        // The border stays 4 wide on each side while only the middle stretches, so green covers
        // 200 - 8 by 100 - 8.
        picture.Check(picture.Count(color => color.G > 0.9f) == 192 * 92);
    }

    [AppTheory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void Scaled_text_is_pixel_for_pixel_the_text_of_that_size(float scale)
    {
        var text = Add<Text>(_canvas, 0, 0, 200, 200);
        (text.Text, text.FontSize) = ("Hill 鱼", 30);
        var unscaled = Capture();

        // Dividing the font size by the scale keeps the size on screen at 30: at 2.5 the text has
        // size 12. The shift comes to 0.3 of a pixel on screen, which text must round away to
        // match the first picture.
        var scaler = _canvas.SceneObject.AddComponent<CanvasScaler>();
        (scaler.Mode, scaler.ConstantScale, text.FontSize) = (CanvasScaleMode.Constant, scale, 30 / scale);
        text.UiRect.FillParent();
        text.UiRect.AnchoredPosition = new Vector2(0.3f / scale);
        var scaled = Capture();

        // Two empty pictures would match as well, so this makes sure that text was drawn.
        scaled.Check(scaled.Count(color => color.R > 0.9f) > 200);
        scaled.Check(scaled.CountChangedFrom(unscaled) == 0);
    }

    [AppFact]
    public void A_text_stays_whole_in_the_frame_in_which_another_outgrows_the_font_texture()
    {
        Add<Text>(_canvas, 0, 100, 200, 100).Text = "steady";
        var before = Capture();
        var side = Font.Default.Texture.Width;

        // The large text lies at x 1000, outside the picture, so it forces the font texture to
        // grow without covering anything. Any difference must then come from the steady text drawn
        // with outdated glyph places.
        var large = Add<Text>(_canvas, 1000);
        (large.Text, large.FontSize) = ("捕鱼达人来了", 200);
        var after = Capture();

        Assert.True(Font.Default.Texture.Width > side);
        after.Check(after.CountChangedFrom(before) == 0);
    }

    [AppFact]
    public void An_outline_surrounds_its_graphic()
    {
        var outline = AddSolid<Outline>(_canvas, 50, 50);
        (outline.Color, outline.Width) = (Red, 4);

        var picture = Capture();

        // The graphic covers 50 to 150 and the outline adds 4 outside it, so 47 and 152 are red
        // while 51 is still the graphic's own white.
        picture.Expect(47, 100, Red);
        picture.Expect(100, 152, Red);
        picture.Expect(51, 51, Color.White);
    }

    [AppFact]
    public void A_screen_label_lies_over_the_canvases_for_one_frame()
    {
        Add<Image>(_canvas, 0, 0, 200, 200).Color = Blue;
        var writer = _canvas.SceneObject.AddComponent<LabelWriter>();
        var labelled = Capture();

        writer.Enabled = false;
        var plain = Capture();

        // The label's rectangle is measured from the top of the screen, unlike the canvas, so its
        // text shows in the uppermost 30 rows of the picture.
        labelled.Check(labelled.CountChangedFrom(plain, new Rect(0, 170, 200, 30)) > 100);
        plain.Check(plain.Count(color => color.G > 0) == 0);
    }

    private sealed class LabelWriter : Component
    {
        /// <summary>
        /// The label has to be asked for again in each frame; once this component is disabled, the
        /// next picture is free of it.
        /// </summary>
        protected override void OnLateFrame() => ScreenLabels.Draw(new Rect(0, 0, 200, 100), "FPS:60.00", 25, Green);
    }
}
