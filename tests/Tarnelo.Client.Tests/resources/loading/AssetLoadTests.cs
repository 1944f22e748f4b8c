/*
 * Checks how assets are found, shared and released through the asset manager and the bundle
 * manager beneath it. An id has the form asset@bundle; the bundle name is remapped to a language
 * variant, then the bundle and its dependencies are loaded and counted by reference. Load and
 * LoadBundle start a load, step frames until it is done and return its task, which holds a
 * reference until it is unloaded. Hide and Restore move a shipped file away and back, so that a
 * load fails and a later one can succeed.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class AssetLoadTests : AppTest
{
    /// <summary>
    /// Shark depends on the skin and the atlas, which gives the tests a bundle with two
    /// dependencies. The Chinese skin is 20 wide so that it can be told from the default one.
    /// </summary>
    public AssetLoadTests() => Files.Pack(
        ("bundles/art/skin.svg", TestContent.Swatch("red")),
        ("bundles/art/skin.chs/skin.svg", TestContent.Swatch("red", width: 20)),
        ("bundles/ui/common.atlas/coin.svg", TestContent.Swatch("gold")),
        ("bundles/ui/main.ab/title.txt", "default"),
        ("bundles/ui/main.en/title.txt", "English"),
        ("bundles/shark.template", """
            { "SpriteRenderer": { "Sprite": "./art/skin.svg" },
              "children": { "a": { "Image": { "Sprite": "./ui/common.atlas/coin.svg" } } } }
            """));

    private static AssetLoadManager Assets => AssetLoadManager.Instance;

    private static AssetBundleLoadManager Bundles => AssetBundleLoadManager.Instance;

    [AppFact]
    public void Names_are_remapped_to_the_installations_language()
    {
        string[] names = ["art/skin.ab", "art/skin", "ui/main.chs", "ui/nothing.ab", "ui/main.ab/x"];
        // The language starts as chs. The skin has that variant, with or without an extension in
        // the request; ui/main has none and falls back to its default. Unknown names and a path
        // that goes on past the extension give an empty string.
        Assert.Equal(["art/skin.chs", "art/skin.chs", "ui/main.ab", "", ""], names.Select(Bundles.RemapVariant));

        Utility.WriteAppConfig("Language", "en");
        // The new language applies to the next load without a restart, and the bundle part of the
        // id ignores case.
        Assert.Equal("English", ((TextAsset)Assets.LoadAssetSync("title@UI/Main", null)!).Text);
    }

    [AppFact]
    public void A_load_is_shared_and_its_last_release_takes_its_dependencies_along()
    {
        var task = Load("shark@shark", typeof(Template));
        var atlas = Load("common@ui/common", typeof(SpriteAtlas));
        var skin = ((Template)task.asset!).Instantiate().GetComponent<SpriteRenderer>()!.Sprite!;
        // This second request joins the first task and adds a reference, so two unloads are needed
        // below.
        Assert.Same(task, Assets.LoadAsset("shark@shark", null));
        // The width shows that the variant was loaded, although the dependency list names the
        // default bundle.
        Assert.Equal((20, "art/skin.ab,ui/common.ab"), (skin.Rect.Width, Assets.GetAllDependencies("shark.ab")));

        Assert.False(Assets.UnloadAsset("shark@shark"));
        Assert.True(skin.IsAlive);
        Assert.True(Assets.UnloadAsset("shark@shark"));
        // The last release of shark destroys its template and skin, but the atlas was also loaded
        // on its own, which leaves its bundle with one reference.
        Assert.Equal((false, false, true), (task.asset.IsAlive, skin.IsAlive, atlas.asset!.IsAlive));
        Assert.Equal((null, 1), (Bundles.FindLoadTask("art/skin.chs"), Bundles.FindLoadTask("ui/common.ab")!.refCount));
    }

    [AppFact]
    public void An_atlas_stays_without_users_until_it_is_cleared()
    {
        var task = Load("common@ui/common", typeof(SpriteAtlas));
        // The release returns true, yet the same task comes back on the next load because unused
        // atlases are kept.
        Assert.True(Assets.UnloadAsset("common@ui/common"));
        Assert.Same(task, Assets.LoadAsset("common@ui/common", typeof(SpriteAtlas)));
        // The atlas is in use again, so neither way of clearing may touch it.
        Assert.False(Assets.UnloadAtalsAssetByRefCount() || Assets.UnloadAssetByAtlasName("common@ui/common"));

        Assets.UnloadAsset("common@ui/common");
        Assert.True(Assets.UnloadAtalsAssetByRefCount());
        Assert.False(task.asset!.IsAlive);
    }

    [AppFact]
    public void An_atlas_that_failed_is_not_kept_for_the_next_load()
    {
        Hide("ui/common.ab");
        Assert.NotNull(Load("common@ui/common", typeof(SpriteAtlas)).errorStr);
        // A failed atlas must be dropped at its release. If it were kept like a good one, the load
        // below would get the old error again.
        Assert.True(Assets.UnloadAsset("common@ui/common"));

        Restore("ui/common.ab");
        Assert.NotNull(Load("common@ui/common", typeof(SpriteAtlas)).asset);
    }

    /// <summary>
    /// The cases are an id without a bundle, an unknown bundle, a bundle lacking the asset, an
    /// asset of another type than the Sprite asked for, and a bundle file cut short.
    /// </summary>
    [AppTheory]
    [InlineData("shark", "No Such AssetBundle!!abName = ", "LoadAssetBundle Failed !!No Such AssetBundle!!abName = ")]
    [InlineData("a@Nowhere", "No Such AssetBundle!!abName = nowhere",
        "LoadAssetBundle Failed !!No Such AssetBundle!!abName = nowhere")]
    [InlineData("a@ui/main", "Load Asset Failed !assetId = a@ui/main", "assetBundle not contain asset|title|")]
    [InlineData("title@ui/main", "Load Asset Failed !assetId = title@ui/main", "Load Asset Failed")]
    [InlineData("skin@art/skin", "Load Asset Failed !assetId = skin@art/skin",
        "Load AssetBundle Failed!!abName = art/skin.chs, error = ")]
    public void A_failed_load_ends_with_its_error_and_is_released_like_any_other(
        string id, string error, string logStart)
    {
        // A file in the data root hides the shipped one.
        SafeFile.Write(Bundles.MakPathInRuntimePersistentData("art/skin.chs"),
            File.ReadAllBytes(Files["shipped/art/skin.chs"]).AsSpan(0, 300));

        var task = Load(id, typeof(Sprite));

        Assert.Equal((null, error), (task.asset, task.errorStr));
        // The messages are joined so that one string can also cover failures that log several,
        // such as the missing asset, where the bundle's contents follow the first message.
        Assert.StartsWith(logStart, string.Join('|', Logged(LogLevel.Error)));
        // A failed load still counts as a reference, so its caller releases it like a good one.
        Assert.True(Assets.UnloadAsset(id));
        Assert.Null(Bundles.FindLoadTask(task.assetBundleTask?.abName ?? ""));
    }

    [AppFact]
    public void A_bundle_released_while_it_loads_never_opens_and_cannot_release_its_successor()
    {
        var abandoned = Bundles.LoadAssetBundle("shark")!;
        // A bundle still loading can't be delivered at once. This call must also leave no
        // reference behind, since the single release below frees the dependencies.
        Assert.Null(Bundles.LoadAssetBundleSync("shark"));
        Bundles.UnloadAssetBundle(abandoned);
        Assert.Null(Bundles.FindLoadTask("ui/common.ab"));

        var task = Load("shark@shark", typeof(Template));
        // A repeated release goes by the task and not by its name; otherwise it would take shark
        // from the new load.
        Bundles.UnloadAssetBundle(abandoned);

        Assert.Equal((true, null), (Bundles.IsLoadTaskDone(abandoned), abandoned.assetBundle));
        Assert.Same(task.assetBundleTask, Bundles.FindLoadTask("shark.ab"));
    }

    // Each bundle is shark's own file or one of its dependencies', first loaded with the file gone, then again once it
    // is back.
    [AppTheory]
    [InlineData("shark.ab", true, true)]
    [InlineData("shark.ab", true, false)]
    [InlineData("shark.ab", false, true)]
    [InlineData("shark.ab", false, false)]
    [InlineData("art/skin.chs", true, true)]
    [InlineData("art/skin.chs", true, false)]
    [InlineData("art/skin.chs", false, true)]
    [InlineData("art/skin.chs", false, false)]
    public void A_bundle_whose_file_could_not_be_opened_is_tried_again_by_the_next_load(
        string missing, bool isFirstSync, bool isNextSync)
    {
        Hide(missing);
        // The synchronous call returns a bundle and no task, so there is nothing to give back
        // later and first stays null.
        var first = isFirstSync ? null : LoadBundle("shark");
        if (isFirstSync)
            Bundles.LoadAssetBundleSync("shark");
        // A failed task left under this name would be handed to the next load, which would then
        // fail too.
        Assert.Null(Bundles.FindLoadTask(missing));

        Restore(missing);
        Assert.NotNull(isNextSync ? Bundles.LoadAssetBundleSync(missing) : LoadBundle(missing).assetBundle);
        var shark = ((Template)Load("shark@shark", typeof(Template)).asset!).Instantiate();
        // When the skin was the missing file, this shows that shark gets its sprite although an
        // earlier load of shark had to do without it.
        Assert.NotNull(shark.GetComponent<SpriteRenderer>()!.Sprite);

        // Giving back what failed takes nothing from the load that followed it.
        var next = Bundles.FindLoadTask(missing);
        var count = next!.refCount;
        Bundles.UnloadAssetBundle(first);
        Assert.Equal((next, count), (Bundles.FindLoadTask(missing), next.refCount));
    }

    [AppFact]
    public void A_bundle_that_failed_to_open_holds_none_of_its_dependencies()
    {
        string[] dependencies = ["art/skin.chs", "ui/common.ab"];
        Hide("shark.ab");
        Assert.Null(Bundles.LoadAssetBundleSync("shark"));
        // Dependencies are taken for the sake of the bundle, so its failure has to give them back
        // at once, without waiting for a release.
        Assert.Equal([null, null], dependencies.Select(Bundles.FindLoadTask));

        var failed = LoadBundle("shark");
        Assert.Equal([null, null], dependencies.Select(Bundles.FindLoadTask));

        Restore("shark.ab");
        var loaded = LoadBundle("shark");
        // The failed task gave up its references already. If its release did so again, the counts
        // of 1 held by the successful load would drop to 0.
        Bundles.UnloadAssetBundle(failed);
        Assert.Equal([1, 1], dependencies.Select(name => Bundles.FindLoadTask(name)!.refCount));
        Bundles.UnloadAssetBundle(loaded);
        Assert.Equal([null, null, null], dependencies.Append("shark.ab").Select(Bundles.FindLoadTask));
    }

    [AppFact]
    public void Sub_assets_come_along_when_asked_for()
    {
        var task = Assets.LoadAsset("skin@art/skin", typeof(Sprite), isNeedLoadAllAssets: true);
        StepUntil(() => Assets.IsLoadTaskDone(task));

        // One picture yields both a texture and the sprite made from it, in this order.
        Assert.Equal([typeof(Texture), typeof(Sprite)], task.allAssets!.Select(asset => asset.GetType()));
    }

    [AppFact]
    public void A_restart_reads_an_updated_manifest_and_keeps_the_last_when_that_is_damaged()
    {
        Assert.False(Bundles.HasAssetBundle("new.ab"));
        Files.Pack(("bundles/new.txt", "new"));
        // The manifest is read at start, so the newly packed bundle is unknown until the restart.
        Assets.RestartAssetBundleLoadManager();
        Assert.True(Bundles.HasAssetBundle("new.ab"));

        // The damaged manifest lies in the data root, where it hides the shipped one. Only the
        // manifest already in memory can still resolve the new bundle.
        SafeFile.Write(Bundles.MakPathInRuntimePersistentData("Resource"), "damaged");
        Assets.RestartAssetBundleLoadManager();
        Assert.NotNull(Load("new@new", null).asset);
    }

    [AppFact]
    public void Shipped_bundles_are_copied_without_replacing_updated_ones()
    {
        var (updated, copied) = (
            Bundles.MakPathInRuntimePersistentData("shark.ab"), Bundles.MakPathInRuntimePersistentData("art/skin.chs"));
        SafeFile.Write(updated, "updated");

        Assets.CopyAssetBundlesToPersistentData(new SceneObject().Transform);
        // The file written beforehand is one of the four, so the wait ends when three more have
        // been copied.
        StepUntil(() => Directory.GetFiles(Utility.GetRuntimePersistentDataPath(), "*",
            SearchOption.AllDirectories).Length == 4);

        Assert.Equal("updated", File.ReadAllText(updated));
        Assert.Equal(File.ReadAllBytes(Files["shipped/art/skin.chs"]), File.ReadAllBytes(copied));
    }

    private AssetBundleLoadTask LoadBundle(string abName)
    {
        var task = Bundles.LoadAssetBundle(abName)!;
        StepUntil(() => Bundles.IsLoadTaskDone(task));
        return task;
    }

    /// <summary>
    /// There is one hiding place, so a bundle must be restored before another can be hidden.
    /// </summary>
    private void Hide(string bundle) => File.Move(Files["shipped/" + bundle], Files["hidden"]);

    private void Restore(string bundle) => File.Move(Files["hidden"], Files["shipped/" + bundle]);

    private AssetLoadTask Load(string id, Type? type)
    {
        var task = Assets.LoadAsset(id, type);
        StepUntil(() => Assets.IsLoadTaskDone(task));
        return task;
    }
}
