/*
 * Tests two loaders, one for resources and one for asset bundles, which answer requests through
 * callbacks and share a count of running loads. Requests wait until a pump steps the engine and
 * updates both loaders. The answers are listed with the parameter of their request, so that a test
 * can compare the order in which they arrive with the order in which they were asked for.
 */
namespace Tarnelo.Client.Tests;

public sealed class QueuedLoaderTests : AppTest
{
    private readonly List<(object? Param, Asset? Asset)> _answers = [];

    public QueuedLoaderTests() => Files.Pack(
    [
        .. Enumerable.Range(1, 6).Select(number => ($"resources/{number}.txt", "text")),
        ("bundles/skin.svg", TestContent.Swatch("red")),
        ("bundles/fish.ab/shark.template", """{ "SpriteRenderer": { "Sprite": "../skin.svg" } }"""),
        ("bundles/fish.ab/ray.template", """{ "SpriteRenderer": { "Sprite": "../skin.svg" } }"""),
    ]);

    private static QX_ResourcesManager Loader => QX_ResourcesManager.Instance;

    private static QX_AssetBundleManager Bundles => QX_AssetBundleManager.Instance;

    [AppFact]
    public void Five_loads_run_at_once_newest_first_and_a_throwing_callback_costs_no_slot()
    {
        for (var number = 1; number <= 6; number++)
            Request($"{number}", number);
        // Shares its path with the request before it, so there are six loads for five slots. Its
        // exception must neither hold up the other answers nor leave the count raised.
        Loader.Load<Asset>(
            QX_AssetType.Json, "6", (_, _, _, _) => throw new InvalidOperationException(), null, null, true);

        Pump();
        Assert.Equal(5, QX_GameConfig.currDownLoadCount);
        Pump();
        Assert.Equal([6, 5, 4, 3, 2], _answers.Select(answer => answer.Param));
        Assert.IsType<InvalidOperationException>(TakeException());

        Pump(2);
        Assert.Equal((1, 0), (_answers[^1].Param, QX_GameConfig.currDownLoadCount));
    }

    [AppFact]
    public void A_load_at_once_serves_its_frame_and_is_refused_while_the_path_is_queued()
    {
        var text = Loader.Load(QX_AssetType.Json, "1");
        // Made in the same frame as the load at once, this request has its answer by the next
        // pump. The one made after that pump has to go through the queue.
        Request("1", "at once");
        Pump();
        Request("1", "queued");

        Assert.Equal([("at once", text)], _answers);
        Assert.Null(Loader.Load(QX_AssetType.Json, "1"));
        Assert.Equal(["1 is in loading"], Logged(LogLevel.Error));
        Pump(2);
        Assert.Equal(("queued", text), _answers[^1]);
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_loads_after_its_dependencies_and_all_close_once_idle(bool isAsync)
    {
        var folder = QX_GameConfig.PersistentBundlePath;
        SafeFile.Copy(Files["shipped/Resource"], folder + "android");
        foreach (var name in new[] { "skin.ab", "fish.ab" })
        {
            SafeFile.Copy(Files[$"shipped/{name}"], folder + name);
            QX_Tools.SetKey(folder + name);
        }
        Bundles.Init();
        void Ask(string bundle, string asset) => Bundles.GetBundle(bundle, asset, Answer, null, asset, false, isAsync);

        Ask("fish.ab", "shark");
        Ask("fish.ab", "ray");
        Ask("fish.ab", "shark");
        // No such bundle was packed, and this request is answered first though asked last. Of the
        // assets in the fish bundle, ray then comes before the two requests for shark.
        Ask("unlisted.ab", "nothing");
        Pump(10);
        Ask("fish.ab", "nothing");
        Pump(10);
        Ask("fish.ab", "ray");
        // Leaves both bundles unused long enough to be closed, the dependency included.
        Pump(30);

        Assert.Equal(
            ["nothing", "ray", "shark", "shark", "nothing", "ray"], _answers.Select(answer => answer.Param));
        // The templates take their sprite from the skin bundle, so a living sprite shows that the
        // dependency was there for them.
        Assert.All(_answers.Where(answer => answer.Param is not "nothing"), answer =>
            Assert.True(((Template)answer.Asset!).Instantiate().GetComponent<SpriteRenderer>()!.Sprite!.IsAlive));
        Assert.Equal(
            (null, null), (Bundles.SynchronizationGetData("fish.ab"), Bundles.SynchronizationGetData("skin.ab")));
        Assert.Equal(0, QX_GameConfig.currDownLoadCount);
    }

    private static void Pump(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            Loader.Update();
            Bundles.Update();
        }
    }

    private void Request(string path, object param) =>
        Loader.Load<Asset>(QX_AssetType.Json, path, Answer, null, param, isAsync: true);

    private void Answer(string path, Asset? asset, QX_PoolData? pool, object? param) => _answers.Add((param, asset));
}
