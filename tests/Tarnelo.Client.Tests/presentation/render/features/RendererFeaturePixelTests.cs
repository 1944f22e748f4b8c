/*
 * Checks by pixels what renderer features add to the camera's picture. The constructor removes one
 * layer from normal drawing, so an object on that layer can be seen just through a feature. One
 * test shows hidden objects in a UI material by slot, and the other bends the picture where a
 * hidden heat source lies.
 */
using static Tarnelo.Testing.Stage;

namespace Tarnelo.Client.Tests;

public sealed class RendererFeaturePixelTests : PixelTest
{
    private const int HiddenLayer = 8;

    private readonly Camera _camera;
    private readonly RendererData _renderer = RenderPipeline.Current.Renderers[0];

    public RendererFeaturePixelTests()
    {
        _camera = AddCamera();
        _renderer.DrawnLayers = ~(1 << HiddenLayer);
    }

    [AppFact]
    public void A_ui_material_shows_its_slot_s_object_live_and_nothing_once_it_is_removed()
    {
        _camera.Background = Blue;
        var feature = new RenderToUIFeatures();
        _renderer.Features.Add(feature);
        var (other, model) = (AddSquare(Green, 100, 100, 200), AddSquare(Red, 50, 150, 100));
        other.SceneObject.Layer = model.SceneObject.Layer = HiddenLayer;
        feature.AddGameObject(other.SceneObject, 64, 64, 100);
        feature.AddGameObject(model.SceneObject, 64, 64, 100);
        // The model was added second, so it has slot 1. Reading slot 0 by mistake would show the
        // green object.
        var secondSlot = new Material(GameShader("render_to_ui.shader")) { Keywords = { "SLOT_1" } };
        AddSquare(Color.White, 150, 50, 100, secondSlot);

        var first = Capture();
        // The quad covers x 100 to 200 and y 0 to 100 and shows the whole view at half size. The
        // model at (50, 150) therefore appears at (100 + 25, 75). After its move to (150, 50) it
        // appears at (175, 25).
        first.Expect(125, 75, Red);
        first.Expect(175, 25, Blue);
        first.Expect(50, 150, Blue);

        model.Transform.Position = new Vector3(150, 50, 0);
        Capture().Expect(175, 25, Red);

        feature.RemoveGameObject(model.SceneObject);
        Capture().Expect(175, 25, Blue);
    }

    [AppFact]
    public void Heat_haze_moves_the_main_camera_s_picture_only_where_a_source_is()
    {
        // A grid of small white squares gives the haze edges to move, as distortion of a flat
        // colour would change no pixel. Index 37, for example, lands at (150, 70).
        for (var i = 0; i < 100; i++)
            AddSquare(Color.White, 10 + i % 10 * 20, 10 + i / 10 * 20, 10);
        AddSquare(Color.White, 50, 150, 80).SceneObject.Layer = HiddenLayer;
        var still = Capture();

        var noise = new PixelData(8, 8);
        new Random(1).NextBytes(noise.Bytes);
        var mask = new HotAirMaskFeature();
        mask.Setting.LayerMask = 1 << HiddenLayer;
        mask.Setting.Material = new Material(GameShader("heat_mask.shader"));
        var haze = new HotAirFeature();
        haze.settings = new HotAirFeature.Settings
        {
            Event = RenderEvent.AfterTransparents,
            AirDistortionMaterial = new Material(GameShader("heat_haze.shader")),
            NoiseTex = new Texture(noise) { Wrap = TextureWrap.Repeat },
            DistortStrength = 0.03f,
            DistortTimeFactor = 1,
        };
        _renderer.Features.AddRange([mask, haze]);
        // The features were added and configured directly in the list, so the renderer is told
        // that its data has changed before the next capture.
        _renderer.MarkChanged();
        var hot = Capture();
        Step(10);
        var later = Capture();

        // The source is 80 wide around (50, 150), so it spans 10 to 90 and 110 to 190. The
        // rectangle allows 3 more on each side, and no pixel outside it may differ.
        var source = new Rect(7, 107, 86, 86);
        hot.Check(hot.CountChangedFrom(still, source) > 500);
        hot.Check(hot.CountChangedFrom(still) == hot.CountChangedFrom(still, source));
        later.Check(later.CountChangedFrom(hot) > 500);

        // Without its tag the camera no longer counts as the main one, and the picture must equal
        // the one without haze.
        _camera.SceneObject.Tag = "Untagged";
        Assert.Equal(0, Capture().CountChangedFrom(still));
    }
}
