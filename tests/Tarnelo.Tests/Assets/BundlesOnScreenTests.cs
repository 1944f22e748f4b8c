/*
 * Checks that what bundles and resources load reaches the screen, and that releasing it frees the
 * device again. One test runs the whole app with a Lua script, which shows and hides three objects
 * while the test looks at pixels and counts what remains. The other works with Resources alone.
 */
using KvelFramework;
using static Tarnelo.Testing.TestContent;

namespace Tarnelo.Tests;

public sealed class BundlesOnScreenTests : PixelTest
{
    /// <summary>
    /// The test calls Show and Hide in turn. The table "shown" is both the list of sprite objects
    /// and the caller that the load hands back, so the shark is kept under a named key, which
    /// ipairs passes over. Hide gives the shark back to its manager, destroys the others, and only
    /// then clears atlases, by their reference counts.
    /// </summary>
    private const string Script = """
        local K, SceneObject = KvelFramework, CoralEngine.SceneObject
        local shown = {}

        local function add_sprite(id, in_atlas, x)
            local object = SceneObject(id)
            object.Transform.Position = Vector3(x, 100, 0)
            object:AddComponent(typeof(CoralEngine.SpriteRenderer))
            local loader = object:AddComponent(typeof(K.AsyncSpriteRenderer))
            loader.inAtlas = in_atlas
            loader.imageId = id
            shown[#shown + 1] = object
        end

        function Main() SceneObject("Loader"):AddComponent(typeof(K.GameObjectLoadManager)) end

        function Show()
            K.GameObjectLoadManager.Instance:Load("shark@prefabs/fishes/shark", shown, function(caller, shark, id, x)
                shark.Transform.Position = Vector3(x, 100, 0)
                shark.IsActive = true
                caller.shark = shark
            end, 40)
            add_sprite("coin@ui/atlas/common", true, 100)
            add_sprite("title@ui/title", false, 160)
        end

        function Hide()
            K.GameObjectLoadManager.Instance:Unload("shark@prefabs/fishes/shark", shown.shark, false)
            for _, object in ipairs(shown) do CoralEngine.EngineObject.DestroyNow(object) end
            K.SpriteLoadManager.Instance:ClearAtlasByRefCount()
            shown = {}
        end
        """;

    public BundlesOnScreenTests()
    {
        // At 0.2 pixels per unit, a picture's pixel covers 5 units, which are 5 screen pixels
        // under the stage's camera. The white pictures are decoys: a wrong atlas sprite or the
        // title without its language would show white instead of green or blue.
        Files.Pack(
            ("images.json", """{ "*": { "pixelsPerUnit": 0.2 } }"""),
            ("resources/logo.svg", Swatch("#ff0000")),
            ("bundles/art/skin.svg", Swatch("#ff0000")),
            ("bundles/prefabs/fishes/shark.template", """{ "SpriteRenderer": { "Sprite": "bundles/art/skin.svg" } }"""),
            ("bundles/ui/atlas/common.atlas/bomb.svg", Swatch("#ffffff")),
            ("bundles/ui/atlas/common.atlas/coin.svg", Swatch("#00ff00")),
            ("bundles/ui/title.svg", Swatch("#ffffff")),
            ("bundles/ui/title.en/title.svg", Swatch("#0000ff")));
        Stage.AddCamera();
    }

    [AppFact]
    public void A_script_sees_a_template_an_atlas_sprite_and_a_language_variant_and_leaves_nothing_behind()
    {
        // The language and the script must be in place before InitApp starts the app.
        Utility.WriteAppConfig("Language", "en");
        SafeFile.Write(Path.Join(LuaConst.luaResDir, "main.lua"), Script);
        new SceneObject("App").AddComponent<QX_App>().InitApp();
        Step(2);
        var lua = QX_App.Instance!.LuaManager!;
        // Holds the counts after each round. Equal counts collapse into one element, so a single
        // element at the end means that no round left more behind than the one before.
        var leftBehind = new HashSet<(int OnDevice, int Objects)>();

        for (var round = 0; round < 10; round++)
        {
            lua.CallFunction("Show");
            StepUntil(() => Shown().Count == 3);
            // The textures are noted while shown, as the renderers are gone once Hide has run.
            var textures = Shown().ConvertAll(sprite => sprite.Texture);
            var picture = Capture();
            picture.Expect(40, 100, Stage.Red);
            picture.Expect(100, 100, Stage.Green);
            picture.Expect(160, 100, Stage.Blue);

            lua.CallFunction("Hide");
            Step();
            Assert.DoesNotContain(textures, texture => texture.IsAlive);
            leftBehind.Add((Host.ResidentAssetCount, Scenes.Roots.Length));
        }

        Assert.Single(leftBehind);
        Assert.All(["shark@prefabs/fishes/shark", "common@ui/atlas/common", "title@ui/title"],
            id => Assert.Null(AssetLoadManager.Instance.FindLoadTask(id)));
        AssetLoadManager.Instance.DumpAssetBundleNames();
        // The dump has its heading and no names, so no bundle is still held.
        Assert.Equal("DumpAssetBundleNames:\n", Logged(LogLevel.Info)[^1]);
    }

    [AppFact]
    public void An_unused_built_in_texture_leaves_the_device()
    {
        var square = Stage.AddSquare(Color.White, 100, 100, size: 1);
        void Show(string? path) => square.Sprite = path is null ? Stage.Square : Resources.Load<Sprite>(path);
        Step();
        // Taken after a frame with the white square, so that what this scene always needs is
        // already counted.
        var before = Host.ResidentAssetCount;

        Show("logo");
        // The logo is in use here, so it must survive, which the red pixel then shows.
        Resources.UnloadUnused();
        Capture().Expect(100, 100, Stage.Red);
        Show(null);
        Step();
        // Taking the sprite off the renderer is not enough to free its texture; that happens only
        // in the next unloading.
        Assert.NotEqual(before, Host.ResidentAssetCount);

        Resources.UnloadUnused();
        Assert.Equal(before, Host.ResidentAssetCount);
    }

    /// <summary>
    /// Gives the sprites that have arrived. Loads are asynchronous, and OfType drops the nulls of
    /// renderers that still wait.
    /// </summary>
    private static List<Sprite> Shown()
    {
        var renderers = new List<SpriteRenderer>();
        Scenes.FindComponents(renderers);
        return [.. renderers.Select(renderer => renderer.Sprite).OfType<Sprite>()];
    }
}
