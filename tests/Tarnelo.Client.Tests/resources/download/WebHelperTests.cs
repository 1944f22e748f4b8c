/*
 * Covers the helpers that fetch, upload and unpack content: the asset loader, the web request
 * wrapper, the text downloader, the download manager and the unzip manager. Callbacks of differing
 * shapes put their results in the shared _heard list, which the tests then compare. Await clears
 * that list, starts one operation and steps frames until it reports, so tests that collect several
 * results use StepUntil themselves. Web content comes from the loopback server, and the archives
 * are built in memory.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class WebHelperTests : DownloadTest
{
    private readonly List<object?> _heard = [];

    private static WexoWebRequest Web => WexoWebRequest.Instance;

    [AppFact]
    public void Assets_are_loaded_in_order_and_a_waiting_load_can_be_cancelled()
    {
        var picture = Server.Serve("a.png", new PixelData(3, 2, PixelFormat.Rgba32).EncodePng());
        var loader = Add<UrlAssetLoadManager>();
        // The width stays null for a failed request or one without a texture handler, so one
        // callback type can record all the loads.
        UrlAssetLoadCallback note = (serial, request) =>
            _heard.Add((serial, (request.Handler as TextureHandler)?.Texture?.Width));

        loader.LoadAsset(Server.Url("missing"), UrlAssetType.AssetBundle, note);
        // The first load is still under way, so this one is waiting. Cancelling it uses up serial
        // 2 but reaches neither the server nor the callback.
        loader.CancelLoadAsset(loader.LoadAsset(Url, UrlAssetType.AudioClip, note));
        loader.LoadAsset(picture, UrlAssetType.Texture, note);
        StepUntil(() => _heard.Count == 2);

        Assert.Equal([(1, (int?)null), (3, (int?)3)], _heard);
        Assert.Equal(["/missing", "/a.png"], Server.Requests.Select(request => request.Path));
    }

    [AppFact]
    public void A_texture_a_bundle_and_a_sound_outlive_the_requests_that_brought_them()
    {
        Files.Pack(("bundles/fish.ab/eye.svg", TestContent.Swatch("black", width: 6)));
        var bundleUrl = Server.Serve("fish.ab", File.ReadAllBytes(Files["shipped/fish.ab"]));
        var pictureUrl = Server.Serve("a.png", PixelData.Filled(3, 2, new Color32(1, 2, 3)).EncodePng());
        byte[] wave =
        [
            .. "RIFF"u8, 40, 0, 0, 0, .. "WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 1, 0, 0x40, 0x1F, 0, 0, 0x80, 0x3E, 0, 0,
            2, 0, 16, 0, .. "data"u8, 4, 0, 0, 0, 0, 0x40, 0, 0x80,
        ];

        var texture = (Texture)Await(() => Web.GetTexture(pictureUrl, _heard.Add))!;
        var bundle = (Bundle)Await(() => Web.GetAssetBundle(bundleUrl, _heard.Add))!;
        var clip = (AudioClip)Await(() => Web.GetAudioClip(Server.Serve("a.wav", wave), _heard.Add))!;
        // Frames pass after the last callback, so the checks below use assets whose requests have
        // already ended.
        Step(2);

        Assert.Equal((true, new Color32(1, 2, 3)), (texture.IsAlive, texture.Pixels![2, 1]));
        Assert.Equal(6, ((Texture)bundle.Load("eye", typeof(Texture))!).Width);
        Assert.Equal([0.5f, -1], clip.Samples);
        // The transfers themselves succeed here, but the bytes are of the wrong kind, which must
        // yield null just as a failed request does.
        Assert.Null(Await(() => Web.GetTexture(bundleUrl, _heard.Add)));
        Assert.Null(Await(() => Web.GetAssetBundle(pictureUrl, _heard.Add)));
    }

    [AppFact]
    public void Uploads_use_their_methods_and_content_types()
    {
        var url = Server.Serve("api", "thanks");

        Assert.Equal(true, Await(() => Web.UploadByPut(url, Body, isDone => _heard.Add(isDone))));
        Assert.Equal("thanks", Await(() => Web.PostJsonEa(url, "{\"鱼\":1}", _heard.Add)));
        Assert.Equal(200, Await(() => Web.Post(url, [new FormSection("name", "carp")], r => _heard.Add(r.StatusCode))));

        // Await finishes each upload before the next begins, so the server's list is in the order
        // of the calls.
        var (put, json, form) = (Server.Requests[0], Server.Requests[1], Server.Requests[2]);
        Assert.Equal(("PUT", false), (put.Method, put.Headers.ContainsKey("Content-Type")));
        Assert.Equal(Body, put.Body);
        Assert.Equal(("POST", "{\"鱼\":1}"), (json.Method, json.Text));
        // Spaces are removed because a header may or may not have one after the semicolon.
        Assert.Equal("application/json;charset=utf-8", json.Headers["Content-Type"].Replace(" ", ""));
        Assert.Contains("carp", form.Text);
    }

    [AppFact]
    public void Each_kind_of_request_reports_a_failure_in_its_own_way()
    {
        var url = Server.Url("missing");
        // A failed sound request calls nobody. The frames stepped by the awaits below give a wrong
        // callback time to show itself.
        Web.GetAudioClip(url, _ => Assert.Fail("Called back."));

        Assert.Null(Await(() => Web.GetTexture(url, _heard.Add)));
        Assert.Null(Await(() => Web.GetAssetBundle(url, _heard.Add)));
        Assert.Equal(false, Await(() => Web.UploadByPut(url, Body, isDone => _heard.Add(isDone))));
        // The error text comes through the same callback as a reply would, so a caller must tell
        // them apart by content.
        Assert.StartsWith("HTTP 404", (string?)Await(() => Web.PostJsonEa(url, "{}", _heard.Add)));
        Assert.Equal(true, Await(() => Web.DownloadFile(url, Files["file"], request => _heard.Add(request.Failed))));
        Assert.False(File.Exists(Files["file"]));
    }

    [AppFact]
    public void A_text_downloader_repeats_its_outcome_every_frame()
    {
        QX_EventManager.Instance.AddListener<QX_DownloadStatuesEvent>(status => _heard.Add(status.isOk), 1);
        var downloader = Add<Downloader>();
        (downloader.url, downloader.mode) = (Server.Serve("text", "鱼"), "www");

        StepUntil(() => _heard.Count > 0);
        // One more frame must bring a second event, since the outcome is announced again each
        // frame and not just once.
        Step();

        Assert.Equal([true, true], _heard);
        Assert.Equal(("鱼", 100), (downloader.GetWWWText(), downloader.GetProgressPercentage()));
    }

    [AppTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_managed_download_reports_full_progress_and_then_its_end(bool isCut, bool hadFile)
    {
        // The old content is kept to compare with later; null stands for no file at all.
        byte[]? old = hadFile ? File.ReadAllBytes(Files.Write("new/file", "old")) : null;
        Server.OnRequest = (_, reply) => reply.CutAfter = isCut ? 10 : null;
        var manager = Add<DownloadManager>();
        manager.onDownloadStart = (id, _, _) => _heard.Add(id);
        manager.onDownloadProgress = (_, _, _, progress) => _heard.Add(progress);
        manager.onDownloadFinish = (_, _, _, error) => _heard.Add(error);

        var waiting = manager.StartRoutine(manager.Download("id", Url, Files["new/file"]));
        StepUntil(() => waiting.IsDone);
        // Extra frames let any late report reach the list, so the last two entries really are the
        // final ones.
        Step(3);

        // Progress reaches 1 even when the transfer was cut after 10 bytes, so only the error flag
        // tells success from failure.
        Assert.Equal(["id", 1f, isCut], [_heard[0], .. _heard[^2..]]);
        // A cut download must leave the target as it was: the old bytes if there were some,
        // otherwise no file.
        Assert.Equal(isCut ? old : Body, File.Exists(Files["new/file"]) ? File.ReadAllBytes(Files["new/file"]) : null);
    }

    [AppFact]
    public void Unzipping_skips_folders_and_names_that_climb_out_and_flags_damage()
    {
        var zip = Files.Write("a.zip", TestZip.Stored(("folder/", []), ("../escaped", Body), ("a/b", Body)));
        var damaged = File.ReadAllBytes(zip);
        // The entries are stored uncompressed, so Body appears verbatim. Its last copy belongs to
        // a/b, and one flipped bit there keeps the archive readable while spoiling that entry's
        // checksum.
        damaged[damaged.AsSpan().LastIndexOf(Body)] ^= 1;
        var manager = Add<UnzipManager>();
        manager.onUnzipFinish = (_, _, _, error) => _heard.Add(error);

        Assert.Equal(false, Await(() => manager.Unzip("", zip, Files["out"])));
        // Neither the folder entry nor the climbing name may create anything, yet skipping them
        // isn't an error.
        Assert.Equal([Files["out/a"]], Directory.GetFileSystemEntries(Files["out"]));
        Assert.Equal(Body, File.ReadAllBytes(Files["out/a/b"]));
        Assert.False(File.Exists(Files["escaped"]));
        Assert.Equal(true, Await(() => manager.Unzip("", Files.Write("damaged.zip", damaged), Files["out"])));
        Assert.Equal(true, Await(() => manager.Unzip("", Files["missing.zip"], Files["out"])));
    }

    [AppTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_entry_leaves_the_file_that_was_there(bool isDeflated)
    {
        Files.Write("out/a/b", "old");
        var zip = isDeflated ? TestZip.Deflated(("a/b", Body), ("c", Body)) : TestZip.Stored(("a/b", Body), ("c", Body));
        // An entry's data follows a local header of 30 fixed bytes and its name, here at offset
        // 33. The span covers the first 100 bytes of that data.
        var data = zip.AsSpan(30 + "a/b".Length, 100);
        if (isDeflated)
            data[40..60].Fill(0xA5);
        else
            data[^1] ^= 1;
        var manager = Add<UnzipManager>();
        manager.onUnzipFinish = (_, _, _, error) => _heard.Add(error);

        Assert.Equal(true, Await(() => manager.Unzip("", Files.Write("damaged.zip", zip), Files["out"])));
        Assert.Equal("old", File.ReadAllText(Files["out/a/b"]));
        // No temporary file may stay beside the old one.
        Assert.Equal(["b"], Directory.GetFileSystemEntries(Files["out/a"]).Select(Path.GetFileName));
    }

    [AppFact]
    public void A_stopped_unzip_ends_after_its_current_read_without_an_error_and_keeps_the_old_file()
    {
        Files.Write("out/large", "old");
        var zip = Files.Write("a.zip", TestZip.Stored(("large", new byte[5 << 20])));
        var started = new TaskCompletionSource<UnzipRequest>();
        var reading = new TaskCompletionSource();
        // The log handler holds the unzip inside its first log message until it is stopped, which
        // makes the moment of the stop predictable. The message must come from another thread,
        // because this one has yet to supply the request the handler waits for.
        Log.Written += _ =>
        {
            reading.TrySetResult();
            SpinWait.SpinUntil(() => started.Task.Result.stopped);
        };
        var request = Add<UnzipManager>().Unzip("", zip, Files["out"]);
        started.SetResult(request);
        reading.Task.Wait();

        request.Stop();

        // These are checked without stepping a frame, so Stop must return only once the work has
        // ended. One read of 2 MiB out of 5 was finished, and stopping isn't reported as an error.
        Assert.Equal((true, false, 2 << 20), (request.isDone, request.error, request.unzippedSize));
        Assert.Equal(["large"], Directory.GetFileSystemEntries(Files["out"]).Select(Path.GetFileName));
        Assert.Equal("old", File.ReadAllText(Files["out/large"]));
    }

    private static T Add<T>()
        where T : Component, new() =>
        new SceneObject("helper").AddComponent<T>();

    /// <summary>
    /// Runs one operation to its report and returns the boxed value, so callers cast or compare it.
    /// Single also fails the test if the operation reported twice in the same frame.
    /// </summary>
    private object? Await(Action start)
    {
        _heard.Clear();
        start();
        StepUntil(() => _heard.Count > 0);
        return _heard.Single();
    }
}
