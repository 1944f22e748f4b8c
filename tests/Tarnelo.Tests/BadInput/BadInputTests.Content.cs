/*
 * Hands bundles, the assets inside them, pictures, sounds and fonts to Check, with a reader that
 * puts each decoded result to use. Bundle content goes through Load, which opens an archive from
 * memory, passes every asset that loads to a callback and unloads the bundle again. Templates and
 * scenes are also run for a few frames, since some values are only used once components update.
 * Where a checksum or sheer size would keep damage from the interesting code, the sample is
 * narrowed to one part and the file is rebuilt around it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;
using static Tarnelo.Testing.TestZip;

namespace Tarnelo.Tests;

public sealed partial class BadInputTests
{
    /// <summary>
    /// The name "tail" ties three places together: the mesh's bone, the animated track's path and
    /// the child that carries the line and particles. Renaming the child means changing the other
    /// two.
    /// </summary>
    private const string FishTemplate = """
        { "position": [0, 1.5], "rotation": 90, "scale": 2, "layer": 1, "tag": "fish",
          "KvelCollider": [{ "radius": 20 }], "KvelFishController": { "aimNode": "." },
          "SkinnedMeshRenderer": { "Bones": ["tail"],
            "SharedMaterial": { "Shader": "Coral/Unlit", "_Color": "#ffcc00" },
            "Mesh": { "Positions": [[0, 0], [0, 1], [1, 0]], "Triangles": [0, 1, 2], "BoneWeights": [[0, 1]] } },
          "Animator": { "Speed": 2, "Controller": { "States": [{ "Name": "swim", "Next": "swim", "Clip": {
            "Length": 0.05, "Events": [], "Tracks": [
              { "Path": "tail", "Member": "LocalAngles.Z", "Blend": "Smooth", "Keys": [[0, -10], [0.5, 10]] }] } }] } },
          "children": { "tail": {
            "LineRenderer": { "Points": [[0, 0], [1, 1]], "StartWidth": 0.5 },
            "ParticleSystem": { "Duration": 1, "Burst": 4, "Rate": 60, "MaxParticles": 9, "Prewarm": true,
              "Lifetime": [0.4, 0.8], "SizeOverLife": [1, 0.3], "ColorOverLife": ["#ffffff"] } } } }
        """;

    private const string HallScene = """
        { "Eye": { "Camera": {} }, "Hall": { "Canvas": {}, "CanvasScaler": { "ReferenceResolution": [1280, 720] },
          "GridLayoutGroup": { "Padding": [4, 4, 2, 2], "CellSize": [90, 40], "CellsPerLine": 2 }, "children": {
            "Title": { "Text": { "Text": "Hall", "FontSize": 20, "Font": "Default" }, "Outline": { "Width": 1 } },
            "Volume": { "Slider": { "Value": 5, "Max": 10, "Fill": "Fill" }, "children": {
              "Fill": { "UiRect": { "SizeDelta": [0, 0] }, "Image": { "Kind": "Filled", "FillAmount": 0.5 } } } } } } }
        """;

    /// <summary>
    /// The first bundle depends on the second, which ends the chain, so AllDependenciesOf has one
    /// link to follow.
    /// </summary>
    private const string Manifest = """
        { "fish.ab": { "hash": "1f", "dependencies": ["ui/skin.ab"] }, "ui/skin.ab": { "dependencies": [] } }
        """;

    private const string ShaderFile = """
        #shader "Test/Glow"
        #queue Transparent+10
        #keywords ICE_ON
        #property color _Tint 1 0.5 0 1
        #property texture _Noise grey
        #line 7 "glow.glsl"
        #pass Main
        #tag Mode Lit
        #blend Additive
        #zwrite off
        #fragment
        void main() { }
        """;

    [AppFact]
    public void Bundles_and_their_content_are_loaded_or_refused()
    {
        // FishTemplate refers to components by type name, so KvelCollider's assembly is registered
        // before a template is read.
        ComponentTypes.Register(typeof(KvelCollider).Assembly);
        // Survives scene loads, so the frames stepped in OpenScene still have a camera when a
        // damaged scene brings none of its own.
        new SceneObject { SurvivesSceneLoads = true, Transform = { Position = new(0, 0, -10) } }.AddComponent<Camera>();
        var png = PixelData.Filled(5, 4, new Color32(1, 2, 3)).EncodePng();
        SpriteLayout[] sprites =
            [new("a", default, new(2), default, 100, default), new("b", new(2), new(2), default, 1, new(1))];
        var atlas = new ArchiveEntry("art", "art", EntryKind.Atlas) { Sheet = new(default, default, true, sprites) };
        (ArchiveEntry Entry, byte[] Bytes)[] files = [(atlas, png), (new("note", "note", EntryKind.Text), Sample)];
        var bundle = AssetArchive.Write("test.ab", files);
        // The bundle is a zip with its index as the first entry. The "bundle index" case changes
        // this JSON and zips it again beside the intact picture and note, so the damage meets the
        // index reader and not the decompressor.
        var index = new StreamReader(new ZipArchive(new MemoryStream(bundle)).Entries[0].Open()).ReadToEnd();

        Check(
            new("bundle", bundle, bytes => Load(bytes, CheckNote)),
            new("bundle index", index, json => Load(Deflated([(".index.json", json), ("art", png), ("note", Sample)]))),
            Content("manifest", Manifest, EntryKind.Manifest,
                asset => ((BundleManifest)asset).AllDependenciesOf("fish.ab")),
            Content("template", FishTemplate, EntryKind.Template, asset => Play(((Template)asset).Instantiate())),
            Content("scene", HallScene, EntryKind.Scene, _ => OpenScene()),
            new("shader", ShaderFile, bytes => EngineObject.DestroyNow(Shader.Parse(Text(bytes), "glow")),
                typeof(ShaderException)));

        // An asset that isn't text compares Sample with itself and passes, while a note that loads
        // must hold exactly the bytes that were packed.
        static void CheckNote(Asset asset) => Assert.Equal(Sample, (asset as TextAsset)?.Bytes ?? Sample);

        // The bytes are damaged first and then packed as the only asset, "a", so the archive
        // around them stays well formed and the reader for that kind has to cope.
        static Reader Content(string name, string valid, EntryKind kind, Action<Asset> use) =>
            new(name, valid, bytes => Load(AssetArchive.Write("test.ab", [(new("a", "a", kind), bytes)]), use));
    }

    [AppFact]
    public void Pictures_sounds_and_fonts_are_decoded_or_refused()
    {
        var png = PixelData.Filled(5, 4, new Color32(1, 2, 3)).EncodePng();
        var jpeg = SKBitmap.Decode(png).Encode(SKEncodedImageFormat.Jpeg, 50).ToArray();
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans Mono");
        var font = SKData.Create(typeface.OpenStream()).ToArray();

        // The slice of the PNG is the 13 data bytes of IHDR, behind the 8-byte signature and the
        // chunk's length and type. The 300 bytes of font directory have room for its 12-byte
        // header and 18 records of 16 bytes.
        Check(
            new("PNG", png, bytes => PixelData.Decode(bytes), Invalid),
            new("PNG header", png[16..29], header => PixelData.Decode(WithPngHeader(png, header)), Invalid),
            new("JPEG", jpeg, bytes => PixelData.Decode(bytes), Invalid),
            new("WAV", BundleTests.Wave, bytes => _ = new AudioClip(WaveData.Decode(bytes)).Duration, Invalid),
            FontPart("font directory", 0, 300),
            FontPart("font metrics", TableAt("head"u8), 96),
            FontPart("font outlines", TableAt("glyf"u8), 600));

        // A record in the font directory is a 4-byte tag, a checksum, an offset and a length, so
        // the table's offset stands 8 bytes after the start of its tag.
        int TableAt(ReadOnlySpan<byte> tag) => BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(font.IndexOf(tag) + 8));

        // Nearly all of a font is glyphs that no test draws, so the damage is aimed.
        Reader FontPart(string name, int start, int length) => new(name, font[start..(start + length)],
            part => Paint([.. font[..start], .. part, .. font[(start + part.Length)..]]), Invalid);
    }

    /// <summary>
    /// A refused bundle comes back as null, and so does a refused asset, which OfType drops below.
    /// That is why most cases built on this method list no exceptions.
    /// </summary>
    private static void Load(byte[] archive, Action<Asset>? use = null)
    {
        if (Bundle.LoadFromStream(new MemoryStream(archive), "test") is not { } bundle)
            return;
        try
        {
            foreach (var asset in bundle.AssetNames.Select(name => bundle.Load(name)).OfType<Asset>())
                use?.Invoke(asset);
        }
        finally
        {
            // Runs even when the callback throws, so that no round leaves its bundle or assets to
            // the next.
            bundle.Unload(destroyAssets: true);
        }
    }

    private static void Play(SceneObject made)
    {
        // Three frames let the animator, line and particles work with the values they were given;
        // the object is then destroyed so that rounds don't pile up.
        Step(3);
        EngineObject.DestroyNow(made);
    }

    private static void OpenScene()
    {
        // This is the name that Content packs under, and it resolves only while Load still holds
        // the bundle open.
        Scenes.Load("a");
        Step(3);
    }

    private static byte[] WithPngHeader(byte[] png, byte[] header)
    {
        // The checksum of a PNG chunk covers its type and data but not its length. The rest
        // resumes at byte 33, behind the old signature (8), length (4), type (4), data (13) and
        // checksum (4).
        byte[] chunk = [.. "IHDR"u8, .. header];
        return [.. png[..8], .. BigEndian((uint)header.Length), .. chunk, .. BigEndian(Crc32(chunk)), .. png[33..]];

        static byte[] BigEndian(uint value) => BitConverter.GetBytes(BinaryPrimitives.ReverseEndianness(value));
    }

    private static void Paint(byte[] file)
    {
        var font = Font.FromBytes(file, "test");
        // Asking for glyphs makes the font read outlines, which parsing the file alone need not
        // do.
        font.Request("!\"#$", 96);
        EngineObject.DestroyNow(font);
    }
}
