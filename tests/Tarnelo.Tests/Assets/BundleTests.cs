/*
 * Checks bundles from packing to unloading: their manifest, the lifetime of their assets, errors
 * in their content, and downloads with a cache. The constructor packs a small project whose files
 * end up under "shipped", and Open loads bundles from there. Tests of bad content instead write an
 * archive in memory and load it from a stream. Asynchronous requests only finish as frames run, so
 * those tests step until they are done.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static Tarnelo.Testing.TestContent;

namespace Tarnelo.Tests;

public sealed class BundleTests : AppTest
{
    /// <summary>Two channels of 16 bits at 8000 Hz, behind a chunk of odd length.</summary>
    internal static readonly byte[] Wave =
    [
        .. "RIFF"u8, 0, 0, 0, 0, .. "WAVELIST"u8, 1, 0, 0, 0, 7, 0,
        .. "fmt "u8, 16, 0, 0, 0, 1, 0, 2, 0, 0x40, 0x1F, 0, 0, 0, 0x7D, 0, 0, 4, 0, 16, 0,
        .. "data"u8, 8, 0, 0, 0, 0, 0x40, 0, 0x80, 0, 0, 0, 0xC0,
    ];

    public BundleTests()
    {
        // Templates name components by type, so Probe must be registered before one that uses it
        // is loaded.
        ComponentTypes.Register(typeof(Probe).Assembly);
        // The references make a chain of bundles: school needs fish for the shark, and fish needs
        // skin for the shark's picture. The eye lies in fish itself, so the shark has one asset of
        // its own bundle and one of another.
        Files.Pack(
            ("resources/kept.svg", Swatch("red")),
            ("resources/dropped.template", """{ "Probe": { "Picture": "./kept.svg" } }"""),
            ("bundles/skin.svg", Swatch("red")),
            ("bundles/fish.ab/note.txt", "a note"),
            ("bundles/fish.ab/eye.svg", Swatch("black")),
            ("bundles/fish.ab/shark.template",
                """{ "Probe": { "Picture": "../skin.svg" }, "SpriteRenderer": { "Sprite": "./eye.svg" } }"""),
            ("bundles/school.template", """{ "Probe": { "Spawn": "./fish.ab/shark.template" } }"""));
    }

    private byte[] FishBytes => File.ReadAllBytes(Files["shipped/fish.ab"]);

    [AppFact]
    public void The_manifest_knows_hashes_and_dependencies()
    {
        var manifest = (BundleManifest)Open("Resource").Load("AssetBundleManifest")!;

        // The direct list holds only fish, while the full list also has skin, and puts it first
        // because fish depends on it.
        Assert.Equal(["fish.ab", "school.ab", "skin.ab"], manifest.BundleNames);
        Assert.Equal(["fish.ab"], manifest.DirectDependenciesOf("school.ab"));
        Assert.Equal(["skin.ab", "fish.ab"], manifest.AllDependenciesOf("school.ab"));
        Assert.Equal(ContentHash.Of(FishBytes), manifest.HashOf("fish.ab"));
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_ends_requests_and_destroys_the_bundles_own_assets_when_asked(bool destroyAssets)
    {
        // The skin bundle is opened too, since the shark's Picture lies in it.
        var (skin, fish) = (Open("skin.ab"), Open("fish.ab"));
        var shark = ((Template)fish.Load("Shark")!).Instantiate();
        // No frame runs between this and the unloading, so the request is still open when its
        // bundle goes away.
        var request = fish.LoadAsync("note");

        fish.Unload(destroyAssets);
        StepUntil(() => request.IsDone);

        // The eye belongs to the unloaded bundle, so the sprite and its texture live on only if
        // destroyAssets is false.
        Assert.Equal(
            !destroyAssets, shark.GetComponent<SpriteRenderer>()!.Sprite is { IsAlive: true, Texture.IsAlive: true });
        // The skin belongs to a bundle that stays open, so it survives in both cases.
        Assert.Same(skin.Load("Skin.svg"), shark.GetComponent<Probe>()!.Picture.OrNull());
        // The interrupted request ends without an asset, and a later load from the closed bundle
        // gives null. Neither logs anything.
        Assert.Equal((null, null), (request.Asset, fish.Load("shark")));
        Assert.Empty(Logs);
    }

    [AppFact]
    public void Unloading_unused_assets_spares_exactly_those_that_something_refers_to()
    {
        // This local is used again in the last line, which is what keeps the texture referenced
        // during the unloading.
        var kept = Resources.Load<Texture>("kept")!;
        var (dropped, stray) = LoadAndForget();

        Resources.UnloadUnused();

        // An asset counts as gone if it was collected, which leaves Target null, or if the object
        // remains but is destroyed.
        Assert.False(((Asset?)dropped.Target)?.IsAlive ?? false);
        Assert.False(((Asset?)stray.Target)?.IsAlive ?? false);
        // Loading the dropped template again works, and its reference resolves to the texture that
        // was spared.
        Assert.Same(kept, Resources.Load<Template>("dropped")!.Instantiate().GetComponent<Probe>()!.Picture.OrNull());
    }

    /// <summary>
    /// Single quotes stand for double ones to keep the rows readable. The first row refers to its
    /// own entry, "a" in "bad", which closes a cycle at once. In the manifest row a.en counts as a
    /// variant of a, so a needs b and b needs a.
    /// </summary>
    [AppTheory]
    [InlineData(EntryKind.Template, "{ 'Probe': { 'Spawn': 'bad|a|' } }", "dependency cycle")]
    [InlineData(EntryKind.Template, "{ 'Probe': { 'Target': 5 } }", "expected a text")]
    [InlineData(EntryKind.Template, "{ 'children': { 'a': ", "a:1:")]
    [InlineData(EntryKind.Data, "{}", "is not an asset type")]
    [InlineData(EntryKind.Image, "not a picture", "not a PNG")]
    [InlineData(EntryKind.Font, "not a font", "could not be loaded")]
    [InlineData(EntryKind.Manifest, "{ 'a.en': { 'dependencies': ['b.ab'] }, 'b.ab': { 'dependencies': ['a.ab'] } }",
        "a -> b -> a")]
    [InlineData(EntryKind.Manifest, "{ '../a.ab': {} }", "leads out of")]
    public void A_sound_archive_with_bad_content_fails_the_load(EntryKind kind, string text, string expected)
    {
        // The Data row needs a type that exists but is no asset, and StringBuilder is one.
        var entry = new ArchiveEntry("a", "a", kind) { DataType = "System.Text.StringBuilder" };
        var archive = AssetArchive.Write("bad.ab", [(entry, Encoding.UTF8.GetBytes(text.Replace('\'', '"')))]);

        var request = Bundle.LoadFromStream(new MemoryStream(archive), "test")!.LoadAsync("a");
        StepUntil(() => request.IsDone);

        Assert.Null(request.Asset);
        // Single also proves that one bad entry is reported once, not again at each level that
        // gives up.
        Assert.Contains(expected, Assert.Single(Logged(LogLevel.Error)));
    }

    [AppFact]
    public void Chains_of_dependencies_too_long_for_the_stack_are_refused()
    {
        // Entry n refers to n + 1, so following the links by plain recursion would go thousands of
        // calls deep, and a stack overflow would end the whole test process.
        var links = Enumerable.Range(0, 20_000).ToList();
        // Both orders matter: listed backwards, each bundle comes after the one it depends on, so
        // a walk in listing order could reuse earlier results and never go deep.
        var listings = links.Select(n => $"'{n}': {{ 'dependencies': ['{n + 1}'] }}").ToList();
        var archive = AssetArchive.Write("long.ab",
        [
            File("forwards", EntryKind.Manifest, $"{{ {string.Join(',', listings)} }}"),
            File("backwards", EntryKind.Manifest, $"{{ {string.Join(',', listings.AsEnumerable().Reverse())} }}"),
            .. links.Take(5000).Select(
                n => File($"{n}", EntryKind.Template, $"{{ 'Probe': {{ 'Spawn': 'long|{n + 1}|' }} }}")),
        ]);
        var bundle = Bundle.LoadFromStream(new MemoryStream(archive), "test")!;

        Assert.Null(bundle.Load("forwards"));
        Assert.Null(bundle.Load("backwards"));
        bundle.Load("0");

        // One error comes from each manifest and one from the chain of templates, not one per
        // link.
        Assert.Equal(3, Logged(LogLevel.Error).Count(line => line.EndsWith("is too long")));

        static (ArchiveEntry, byte[]) File(string name, EntryKind kind, string text) =>
            (new ArchiveEntry(name, name, kind), Encoding.UTF8.GetBytes(text.Replace('\'', '"')));
    }

    [AppFact]
    public void A_downloaded_bundle_is_checked_and_then_comes_from_the_cache_until_that_is_cleared()
    {
        using var server = new LoopbackHttpServer();
        var (url, hash) = (server.Serve("fish.ab", FishBytes), ContentHash.Of(FishBytes));

        // The content does not match this hash, so the request fails although the download itself
        // works. It is the first of the two requests counted below.
        Assert.Equal(WebResult.DataError, Fetch(BundleHandler.Request(url, ContentHash.Of("another build"))).Result);
        Fetch(BundleHandler.Request(url, hash));
        // The second fetch fills the cache and this third one is served from it, so the server's
        // count stays at 2.
        var cached = (BundleHandler)Fetch(BundleHandler.Request(url, hash)).Handler;
        Assert.Equal(2, server.Requests.Count);

        BundleCache.Clear();
        // A bundle that was opened from the cache stays readable after the cache is cleared.
        Assert.Equal("a note", ((TextAsset)cached.Bundle!.Load("note")!).Text);
        Assert.False(Fetch(BundleHandler.Request(url, hash)).Failed);
        Assert.Equal(3, server.Requests.Count);
    }

    [AppFact]
    public void Pictures_and_sounds_are_downloaded_and_bad_ones_fail_the_request()
    {
        var png = PixelData.Filled(3, 2, new Color32(1, 2, 3)).EncodePng();
        var endless = Wave.ToArray();
        // The last 12 bytes are the data chunk's size and its 8 bytes of samples, so this makes
        // the size claim far more than the file holds.
        BinaryPrimitives.WriteInt32LittleEndian(endless.AsSpan(^12), int.MaxValue);
        var (texture, sound) = (new TextureHandler(isReadable: true), new AudioHandler());

        Fetch(WebRequest.Get(Files.Write("a.png", png), texture));
        Fetch(WebRequest.Get(Files.Write("a.wav", Wave), sound));

        Assert.Equal((3, new Color32(1, 2, 3)), (texture.Texture!.Width, texture.Texture.Pixels![2, 1]));
        Assert.Equal((2, 8000, 2), (sound.Clip!.Channels, sound.Clip.SampleRate, sound.Clip.SampleCount));
        // Samples are little-endian 16-bit values divided by 32768: 0x4000 gives 0.5, 0x8000 gives
        // -1 and 0xC000 gives -0.5. At 4 bytes for a pair of channels, 8 bytes make 2 samples.
        Assert.Equal([0.5f, -1, 0, -0.5f], sound.Clip.Samples);
        // 40 bytes hold the PNG signature and header chunk, then break off within the next chunk.
        Assert.Equal(
            WebResult.DataError, Fetch(WebRequest.Get(Files.Write("b.png", png[..40]), new TextureHandler())).Result);
        Assert.Equal(
            WebResult.DataError, Fetch(WebRequest.Get(Files.Write("b.wav", endless), new AudioHandler())).Result);
    }

    /// <summary>
    /// Inlined into the test, this could leave references in the caller's frame that keep the
    /// assets from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Dropped, WeakReference Stray) LoadAndForget()
    {
        var skin = Open("skin.ab");
        var stray = new WeakReference(skin.Load("skin"), trackResurrection: true);
        // Without destroying, this leaves the skin alive but with no open bundle that owns it.
        skin.Unload(destroyAssets: false);
        return (new WeakReference(Resources.Load("dropped"), trackResurrection: true), stray);
    }

    private Bundle Open(string name) => Bundle.LoadFromFile(Files[$"shipped/{name}"])!;
}
