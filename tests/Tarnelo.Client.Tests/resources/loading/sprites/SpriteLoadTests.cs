/*
 * Tests how sprites come out of an atlas and who holds them: image components, scripts, or direct
 * callers of the sprite manager. The constructor packs an atlas of two sprites and a template
 * whose image asks for the coin, then starts the application with a small script state. Loads
 * finish over later steps, and the reference count on the atlas's load task shows what is still
 * held. The tests let go in different ways, such as changing the id, destroying the holder or
 * ending the scripts, and expect the count to fall back to 0.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class SpriteLoadTests : ScriptTest
{
    private const string Coin = "coin@ui/atlas/common";
    private const string Gem = "gem@ui/atlas/common";

    public SpriteLoadTests()
    {
        Files.Pack(
            ("bundles/crab.template", "{}"),
            ("bundles/ui/atlas/common.atlas/coin.svg", TestContent.Swatch("gold", 30, 20)),
            ("bundles/ui/atlas/common.atlas/gem.svg", TestContent.Swatch("red")),
            ("resources/icon.template",
                $$"""{ "Image": {}, "AsyncImage": { "imageId": "{{Coin}}", "isAutoNativeSize": true } }"""));
        new SceneObject("App").AddComponent<QX_App>().InitApp();
        // The traceback function puts its text into a global, from which a test reads what was
        // reported to the scripts.
        StartLua("function Main() end function __G__TRACKBACK__(text) reported = text end");
    }

    private static SpriteLoadManager Sprites => SpriteLoadManager.Instance!;

    private static AssetLoadTask? Atlas => AssetLoadManager.Instance.FindLoadTask("common@ui/atlas/common");

    [AppFact]
    public void Images_share_a_sprite_and_the_atlas_outlives_the_last_until_it_is_cleared()
    {
        // Loading the template alone asks for no sprite; its instances do.
        Resources.Load("icon");
        Assert.Null(Atlas);
        var (first, second) = (NewIcon(), NewIcon());
        Assert.False(first.image!.Enabled);
        StepUntil(() => first.image.Enabled && second.image!.Enabled);
        var sprite = second.image!.Sprite!;
        Assert.Equal(new Vector2(30, 20), first.GetComponent<UiRect>()!.Rect.Size);

        first.imageId = "";
        // While the second image shows the sprite, the atlas refuses to be cleared. Once both
        // images have let go, it stays loaded until the clear below succeeds.
        Assert.Equal((null, false, false), (first.image.Sprite, first.image.Enabled, Sprites.ClearAtlasByName(Coin)));
        EngineObject.DestroyNow(second.SceneObject);
        Assert.True(sprite.IsAlive);
        Assert.True(Sprites.ClearAtlasByName(Coin));
        Assert.False(sprite.IsAlive);
    }

    [AppFact]
    public void Only_the_latest_id_shows_and_repeated_loads_hold_one_reference()
    {
        var icon = NewIcon();
        icon.LoadSprite();
        // The first binding of an id stands: 7 goes on meaning the gem, as the name of the sprite
        // shown at the end proves.
        AssetIDManager.BindAssetID(7, Gem);
        AssetIDManager.BindAssetID(7, Coin);
        icon.SetImageID(7);
        StepUntil(() => icon.image!.Enabled);
        icon.LoadSprite();
        Step();

        Assert.Equal("gem", icon.image!.Sprite!.Name);
        // One unload brings the count to 0, although the image asked several times and changed its
        // id while the coin was still on its way.
        icon.UnloadSprite();
        Assert.Equal(0, Atlas!.refCount);
    }

    [AppFact]
    public void A_missing_sprite_is_reported_to_the_scripts_with_the_images_path()
    {
        // Two parents deep, to show that the reported path takes in the direct parent but not Top.
        var icon = NewIcon(new SceneObject("Panel", new SceneObject("Top").Transform).Transform);
        icon.imageId = "plain";
        Assert.EndsWith("Invalid Sprite Name :plain", Logged(LogLevel.Error)[^1]);

        icon.imageId = "bomb@ui/atlas/common";
        StepUntil(() => Eval<bool>("reported ~= nil"));

        Assert.Equal("OnSpriteLoaded sprite is null! _imageId = bomb@ui/atlas/common, gameObject.name= Panel/icon",
            Eval<string>("reported"));
        Assert.Equal((false, 0), (icon.image!.Enabled, Atlas!.refCount));
    }

    [AppFact]
    public void A_script_keeps_a_sprite_by_answering_true()
    {
        // The callback's answer decides who holds the sprite: true keeps the reference and false
        // gives it back, so the gem alone is left in the dump. A failed load passes nil, stored as
        // false because a nil would add no entry and the count would not reach 3.
        Run("""
            local sprites = KvelFramework.SpriteLoadManager.Instance
            answers = {}
            for _, id in ipairs { ... } do
                sprites:Load(id, true,
                  function(sprite) answers[#answers + 1] = sprite or false return id:find("gem") ~= nil end)
            end
            assert(sprites:Load("gem@ui/atlas/common", true, nil) == 0)
            """, Coin, Gem, "a@nowhere");
        StepUntil(() => Eval<int>("#answers") == 3);

        Sprites.DumpAllSpriteInfo();
        Assert.Equal($"DumpAllSpriteInfo\n\t spriteId={Gem}, refCount=1", Logged(LogLevel.Error)[^1]);
        Assert.Contains(
            Logged(LogLevel.Error), line => line.EndsWith("No Asset !! assetId = nowhere@nowhere, spriteName = a"));
    }

    [AppFact]
    public void Requests_of_scripts_that_were_restarted_are_given_back()
    {
        new SceneObject("Loader").AddComponent<GameObjectLoadManager>();
        Run("""
            KvelFramework.SpriteLoadManager.Instance:Load(..., true, function() return true end)
            KvelFramework.GameObjectLoadManager.Instance:Load("crab@crab", nil, function() end)
            """, Coin);

        // No step has run since the requests, so both are open when the script state goes. The
        // true that the callback would have returned must not keep the sprite.
        QX_App.Instance!.LuaManager!.DestroyLuaState();
        StepUntil(() => Atlas!.refCount == 0 && AssetLoadManager.Instance.FindLoadTask("crab@crab") is null);

        Assert.DoesNotContain("crab", Scenes.Roots.ToArray().Select(root => root.Name));
    }

    [AppFact]
    public void An_inactive_image_loads_when_asked_and_a_sprite_renderer_waits_until_it_is_active()
    {
        var hidden = new SceneObject("Hidden") { IsActive = false };
        var icon = NewIcon(hidden.Transform);
        var (renderer, loader) = (hidden.AddComponent<SpriteRenderer>(), hidden.AddComponent<AsyncSpriteRenderer>());
        (icon.imageId, loader.assetId) = (Gem, Coin);
        // Both components sit under an inactive object. The image loads once its id is set, while
        // the renderer's loader waits to become active.
        StepUntil(() => icon.image!.Sprite is not null);
        Assert.Null(renderer.Sprite);

        EngineObject.DestroyNow(icon.SceneObject);
        Sprites.ClearAllUnusedAsyncImage();
        // A count of 0 shows that the destroyed image's reference is gone, and also that the
        // renderer's loader has not taken one for the coin yet.
        Assert.Equal(0, Atlas!.refCount);

        hidden.IsActive = true;
        Step();
        Assert.Equal("coin", renderer.Sprite?.Name);
    }

    [AppFact]
    public void A_destroyed_manager_gives_back_its_open_requests()
    {
        NewIcon();
        Sprites.Load(Gem, inAtlas: true, (_, _) => true);

        // Both requests are still open, the image's and the direct one, whose callback would have
        // kept the gem. The manager must give both back as it goes.
        EngineObject.DestroyNow(Sprites);

        Assert.Equal(0, Atlas!.refCount);
    }

    [AppFact]
    public void A_script_drives_the_template_queue_and_the_image_components()
    {
        // The globals queue, done and icon are read again by the scripts further down. The
        // cancelled load has error as its callback, so a call to it would raise one.
        Run("""
            local K, SceneObject = KvelFramework, CoralEngine.SceneObject
            queue = SceneObject("Loader"):AddComponent(typeof(K.GameObjectLoadManager))
            queue.root, queue.updateIntervalFS, queue.maxCallbackCount = SceneObject("Root").Transform, 1, 5
            assert(K.GameObjectLoadManager.Instance == queue and queue:GetName() == "GameObjectLoadManager")
            local me = {}
            queue:CancelLoad(queue:Load("crab@crab", nil, error, nil))
            queue:Load("crab@crab", me, function(caller, go, id, arg)
                assert(caller == me and arg == 7 and not go.IsActive)
                queue:Unload(id, go, true)
                done = true
            end, 7)
            assert(queue:LoadSync("no@crab") == nil and queue:LoadAudioClip("crab@crab") == nil)

            local sprites = K.SpriteLoadManager.Instance
            assert(sprites:IsImageIdDownloaded("a.ab"))
            K.GameObjectLoadManager.appFileList = K.FileList("no such list")
            assert(not sprites:IsImageIdDownloaded("a.ab"))
            sprites:Load(..., true, function() end)

            assert(K.AssetIDManager() and K.AssetIDManager.GetAssetID(1) == "")
            K.AssetIDManager.BindAssetID(1, ...)
            local go = SceneObject("Icon")
            go:AddComponent(typeof(CoralEngine.Image))
            icon = go:AddComponent(typeof(K.AsyncImage))
            icon:SetImageID(1)
            assert(K.AsyncImage.UnloadWhenDisable and K.AsyncImage.GetGameObjectPath(nil) == "ErrorPath")
            """, Coin);
        // Until the queue's callback runs, done is nil; the closing "or false" turns that into the
        // boolean asked for.
        StepUntil(() => Eval<bool>("done and icon.image.Enabled or false"));

        Run("icon.imageId = nil queue:Unload('no@crab', nil, false) queue:ClearCache()");
        Assert.Equal((0, null), (Atlas!.refCount, AssetLoadManager.Instance.FindLoadTask("crab@crab")));
    }

    private static AsyncImage NewIcon(Transform? parent = null) =>
        Resources.Load<Template>("icon")!.Instantiate(parent).GetComponent<AsyncImage>()!;
}
