/*
 * Draws UI masks, outlines and gradients with the game's shaders or components and judges them by
 * the colour of pixels in a captured picture. The constructor lays a blue sheet over the whole
 * canvas, so blue in a picture means that nothing covers that place or that a mask has opened
 * there. AddSheet and AddText put the black sheet or white text on top, and each test then adds
 * its effect before calling Capture.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

/// <summary>Everything is drawn over a blue screen, on a canvas whose units are two pixels.</summary>
public sealed class UiEffectPixelTests : PixelTest
{
    private readonly Canvas _canvas;

    public UiEffectPixelTests()
        : base(400, 400)
    {
        _canvas = UiStage.AddCanvas();
        _canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(200);
        UiStage.Add<Image>(_canvas, 0, 0, 200, 200).Color = Stage.Blue;
    }

    [AppFact]
    public void A_hollow_mask_covers_all_but_its_target()
    {
        var target = UiStage.Add<UiRect>(_canvas, 20, 120, 60, 30);
        var mask = UiStage.Add<HollowMask>(_canvas);
        (mask.Color, mask.target) = (Color.Black, target.Transform);

        var picture = Capture();

        picture.Expect(40, 240, Stage.Blue);
        // The target of 60 by 30 units is 120 by 60 pixels. The area together with the blue corner
        // pixel above pins down the hole, as the target itself draws nothing.
        picture.Check(picture.Count(color => color != Color.Black) == 120 * 60);
    }

    [AppTheory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void A_spotlight_cuts_a_circle_or_boxes_or_ellipses(int kind, bool opensShape, bool opensCorner)
    {
        var spotlight = AddSheet("spotlight.shader").SceneObject.AddComponent<MaskCtrl>();
        spotlight.SetMaskType(kind);
        // The position counts in canvas units from the middle: -50 and 50 land on pixel (200 -
        // 100, 200 + 100). The radius of 10 is 20 pixels, so the probe at 122, which is 22 away,
        // must stay black.
        spotlight.SetMaskPos(new Vector2(-50, 50));
        spotlight.SetMaskRadius(10);
        spotlight.SetMaskSize(3, 100, -100, 80, 60);

        var picture = Capture();

        picture.Expect(100, 300, opensShape ? Color.Black : Stage.Blue);
        picture.Expect(122, 300, Color.Black);
        picture.Expect(365, 100, opensShape ? Stage.Blue : Color.Black);
        // This point tells kinds 1 and 2 apart: it is inside the box but outside the ellipse of
        // the same size.
        picture.Expect(364, 144, opensCorner ? Stage.Blue : Color.Black);
        picture.Expect(379, 159, Color.Black);
    }

    [AppFact]
    public void The_hall_band_shows_only_between_its_markers()
    {
        var camera = Stage.AddCamera();
        camera.Name = "KvelUICamera";
        camera.Transform.SetParent(new SceneObject("KvelUICameraRoot").Transform);
        var band = AddSheet("hall_band.shader").SceneObject.AddComponent<MaskHallNew>();
        (band.beginUVPoint, band.endUVPoint) = (new SceneObject("Begin"), new SceneObject("End"));
        band.beginUVPoint.Transform.Position = new Vector3(100, 0, 0);
        band.endUVPoint.Transform.Position = new Vector3(250, 0, 0);

        var picture = Capture();

        // The probes stand one pixel outside the markers but ten inside, so the pixels just within
        // the edges are left unchecked.
        picture.Expect(99, 200, Stage.Blue);
        picture.Expect(110, 200, Color.Black);
        picture.Expect(240, 200, Color.Black);
        picture.Expect(251, 200, Stage.Blue);
    }

    /// <summary>
    /// Font size and outline grow with the canvas while its scale shrinks, so both cases look alike
    /// on screen: 50 units * 2 or 200 * 0.5 make 100 pixels, and an outline of 2 * 2 or 8 * 0.5
    /// makes 4.
    /// </summary>
    [AppTheory]
    [InlineData(200)]
    [InlineData(800)]
    public void An_outline_surrounds_all_the_ink_and_leaves_it_as_it_was(float canvasHeight)
    {
        _canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(canvasHeight);
        // The blue sheet is 200 units wide and would cover only a quarter of the width of the 800
        // unit canvas.
        _canvas.Transform.GetChild(0).UiRect!.FillParent();
        var text = AddText("Hi 鱼!\ngo, 88", canvasHeight / 4);
        var plain = Capture();

        text.Material = new Material(Stage.GameShader("outline_text.shader"));
        var outline = text.SceneObject.AddComponent<OutLineEx>();
        (outline.OutlineColor, outline.OutlineWidth) = (Stage.Red, (int)(canvasHeight / 100));
        outline._Refresh();
        var picture = Capture();

        var ink = Enumerable.Range(0, 400 * 400)
            .Select(i => (X: i % 400, Y: i / 400))
            .Where(at => plain[at.X, at.Y] == Color.White)
            .ToArray();
        // The minimum count matters because All also passes on an empty list.
        picture.Check(ink.Length > 1000 && ink.All(at => picture[at.X, at.Y].G > 0.9f));
        // Two pixels left of and above any ink there must be ink or outline, both of which have
        // full red; the blue backdrop has none. The next check keeps the outline from flooding the
        // picture.
        picture.Check(ink.All(at => picture[at.X - 2, at.Y].R > 0.9f && picture[at.X, at.Y + 2].R > 0.9f));
        picture.Check(picture.Count(color => color == Stage.Red) < ink.Length * 2);
    }

    [AppFact]
    public void Three_colours_run_down_each_line_of_text()
    {
        var gradient = AddText("HH\nHH", 70).SceneObject.AddComponent<GradientTreeColor>();
        gradient.m_GradientType = GradientType.ThreeColor;
        (gradient.m_TopColor, gradient.m_MiddleColor, gradient.m_BottomColor) = (Stage.Red, Stage.Green, Color.Black);

        var picture = Capture();

        // The column with the most text pixels runs through an upright of the H, where the colours
        // can be followed without gaps.
        var stem = Enumerable.Range(0, 400).MaxBy(x => Column(x).Count());
        var strongest = Column(stem).Select(color => color.R > 0.6f ? 'r' : color.G > 0.6f ? 'g' : ' ');
        // Each of the two lines reads red, a dim blend, green, then a fade to black. The space
        // between the lines leaves no mark, since Column drops every pixel with blue in it.
        Assert.Matches("^(r+ +g+ +){2}$", string.Concat(strongest));

        IEnumerable<Color> Column(int x) =>
            Enumerable.Range(0, 400).Select(y => picture[x, 399 - y]).Where(color => color.B == 0);
    }

    [AppFact]
    public void A_template_sets_up_an_outlined_gradient()
    {
        var shaders = Path.Join(Repository.Root, "game", "shaders");
        Files.Pack(
            ("shaders/outline.glsl", File.ReadAllText(Path.Join(shaders, "outline.glsl"))),
            ("shaders/text.shader", File.ReadAllText(Path.Join(shaders, "outline_text.shader"))),
            ("resources/title.template", """
                {
                  "Text": { "Text": "Win", "FontSize": 50,
                    "Material": { "Shader": "Tarnelo/OutlineText", "_OutlineColor": "#ff0000", "_OutlineWidth": 3 } },
                  "FontGradient": { "topColor": "#00ff00", "bottomColor": "#00ff00" },
                  "OutLineEx": { "_outlineWidth": 3 }
                }
                """));
        Resources.Load<Template>("title")!.Instantiate(_canvas.Transform);

        var picture = Capture();

        picture.Check(picture.Count(color => color == Stage.Green) > 500);
        picture.Check(picture.Count(color => color == Stage.Red) > 500);
    }

    private Image AddSheet(string shader)
    {
        var sheet = UiStage.Add<Image>(_canvas, 0, 0, 200, 200);
        (sheet.Color, sheet.Material) = (Color.Black, new Material(Stage.GameShader(shader)));
        return sheet;
    }

    private Text AddText(string words, float size)
    {
        var text = UiStage.Add<Text>(_canvas);
        text.UiRect.FillParent();
        (text.Text, text.FontSize, text.Alignment, text.Color) = (words, size, Alignment.Center, Color.White);
        return text;
    }
}
