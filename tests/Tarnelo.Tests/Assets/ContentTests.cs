/*
 * Checks how authored files become live objects: templates, materials, meshes, images, atlases and
 * scenes. Each test packs a small project with Files.Pack, loads from it by path, and compares the
 * result with the text it wrote. Many expected values are ones that the text leaves out, and so
 * pin down defaults, inheritance and how paths are resolved.
 */
using static Tarnelo.Testing.TestContent;

namespace Tarnelo.Tests;

public sealed class ContentTests : AppTest
{
    /// <summary>
    /// Probe has to be known by name before a template or scene that mentions it is loaded.
    /// </summary>
    public ContentTests() => ComponentTypes.Register(typeof(Probe).Assembly);

    [AppFact]
    public void A_template_sets_every_kind_of_value_and_its_copies_refer_to_themselves()
    {
        // The text also covers leniency: it has a comment and trailing commas. Paths come in three
        // forms: "./" and "../" from the template's folder, and "resources/..." from the project's
        // root.
        Files.Pack(("resources/fish/note.txt", "鲨鱼"), ("resources/fish/shark.svg", Swatch("red")),
            ("resources/fish/shark.template", """
            { // A comment.
              "position": [1, 2], "rotation": 90, "scale": [2, 3], "layer": 5,
              "Probe": {
                "Count": 9007199254740993, "Limit": 0.5, "Wrap": "Repeat", "Tint": "#ff800040", "Area": [1, 2, 30, 40],
                "Kept": { "Width": 9 }, "Stops": [{ "Time": 1, "At": "body/tail" }, [2, "."]], "Marks": { "eye": 7 },
                "Target": "body", "Part": "body/tail:Camera", "Picture": "./shark.svg",
                  "Note": "resources/fish/note.txt",
              },
              "SpriteRenderer": { "Sprite": "../fish/shark.svg" },
              "children": { "body": { "active": false, "children": { "tail": { "Camera": [{}, {}] } } } },
            }
            """));

        // The capitals differ from the packed names on purpose, as paths are matched without
        // regard to case.
        var shark = Resources.Load<Template>("Fish/Shark")!.Instantiate();

        var (probe, tail) = (shark.GetComponent<Probe>()!, shark.Transform.Find("body/tail")!);
        // The tail names no layer and takes the 5 from the root.
        Assert.Equal(("shark", 5, 5), (shark.Name, shark.Layer, tail.SceneObject.Layer));
        // Two numbers are enough for a vector of three: z becomes 0 in a position but 1 in a
        // scale.
        Assert.Equal(
            (new Vector3(1, 2, 0), new Vector3(2, 3, 1)), (shark.Transform.Position, shark.Transform.LocalScale));
        Assert.Equal(90, shark.Transform.Angles.Z, 2);
        // The count is 2^53 + 1, which a double cannot hold, so it would come out as
        // 9007199254740992 if it were read as one.
        Assert.Equal((9007199254740993, 0.5f, TextureWrap.Repeat), (probe.Count, probe.Limit, probe.Wrap));
        // The colour's last pair is alpha, 0x40 = 64. For Kept the template gives only the width,
        // so the other three numbers are those the field had before.
        Assert.Equal((new Color32(255, 128, 0, 64), new Rect(1, 2, 30, 40), new Rect(1, 2, 9, 4)),
            (probe.Tint, probe.Area, probe.Kept));
        // A stop can be an object with named fields or a list in field order, and "." is the
        // object itself.
        Assert.Equal([(1, tail), (2, shark.Transform)], probe.Stops.Select(stop => (stop.Time, stop.At)));
        // A single number fills both parts of a vector.
        Assert.Equal(new Vector2(7), probe.Marks["eye"]);
        // The body is inactive and is still found. Both sides belong to the new copy, not to the
        // template.
        Assert.Equal((tail.Parent!.SceneObject, false), (probe.Target, probe.Target!.IsActive));
        Assert.Same(tail.GetComponent<Camera>(), probe.Part);
        // Two different relative paths lead to one file, and so to one texture.
        Assert.Same(probe.Picture, Assert.Single(shark.GetComponentsInChildren<SpriteRenderer>()).Sprite!.Texture);
        Assert.Equal("鲨鱼", probe.Note!.Text);
        Assert.Empty(Logs);
    }

    [AppFact]
    public void A_reused_template_takes_changes_and_keeps_its_own_relative_paths()
    {
        // The school reuses the fish and changes it: a value replaces, null removes, and a new
        // name adds. The fin picture lies only in "parts", so "./fin.svg" must still be read from
        // the fish's folder, not the school's.
        Files.Pack(
            ("resources/parts/fin.svg", Swatch("red")),
            ("resources/parts/fish.template", """
                { "scale": 2, "Camera": {},
                  "Probe": { "Count": 1, "Limit": 1, "Picture": "./fin.svg", "Target": "fin" },
                  "children": { "fin": { "position": [1, 0] }, "eye": {} } }
                """),
            ("resources/school.template", """
                { "children": { "leader": { "template": "./parts/fish.template", "Camera": null,
                  "Probe": { "Count": 2 },
                    "children": { "fin": { "scale": 3 }, "eye": null, "crown": {} } } } }
                """));

        var leader = Resources.Load<Template>("school")!.Instantiate().Transform.Find("leader")!;

        var probe = leader.GetComponent<Probe>()!;
        // Only the count is changed; the limit, picture and scale come through from the reused
        // template.
        Assert.Equal((2, 1f, "fin", 2f), (probe.Count, probe.Limit, probe.Picture!.Name, leader.LocalScale.X));
        // The null took the eye away, and the crown comes after the child that was already there.
        Assert.Equal(["fin", "crown"], leader.Children.ToArray().Select(child => child.Name));
        // Changes to a child merge with it: x = 1 is from the fish and scale 3 from the school.
        Assert.Equal((1f, 3f), (probe.Target!.Transform.LocalPosition.X, probe.Target.Transform.LocalScale.X));
        Assert.Null(leader.GetComponent<Camera>());
    }

    [AppFact]
    public void Data_assets_are_read_from_their_own_files_and_in_place()
    {
        // The material finds its shader by the name in the "#shader" line, not by file. The mesh,
        // one material and the animator's controller are written directly inside the template,
        // with no file of their own.
        Files.Pack(
            ("shaders/tint.glsl", "vec4 Tint() { return _Color; }"),
            ("shaders/glow.shader",
                "#shader \"Test/Glow\"\n#include \"tint.glsl\"\n#fragment\nvoid main() { o_Color = Tint(); }"),
            ("resources/noise.svg", Swatch("grey")),
            ("resources/look.asset", """{ "type": "VolumeProfile", "Vignette": {} }"""),
            ("resources/glow.material", """
                { "Shader": "Test/Glow", "Queue": 310, "Keywords": ["ICE_ON"], "_Color": "#ff0000", "_Alpha": 0.5,
                  "_Noise": { "Texture": "./noise.svg", "Scale": [4, 2] } }
                """),
            ("resources/fin.template", """
                { "MeshFilter": { "Mesh": { "Positions": [[0, 0], [0, 1], [2, 0]],
                  "Triangles": [[0, 1, 2], [2, 1, 0]] } },
                  "MeshRenderer": { "SharedMaterials": ["./glow.material", { "Shader": "Coral/Unlit" }] },
                  "Animator": { "Controller": { "States": [{ "Name": "swim", "Clip": { "Length": 2 } }] } } }
                """));

        var fin = Resources.Load<Template>("fin")!.Instantiate();

        var (mesh, materials) =
            (fin.GetComponent<MeshFilter>()!.Mesh!, fin.GetComponent<MeshRenderer>()!.SharedMaterials);
        var glow = materials[0]!;
        // Each inner list of triangles is a sub-mesh, here the two sides of one triangle. The
        // corners span 2 by 1, and z is 0 where it is left out.
        Assert.Equal((2, new Vector3(2, 1, 0)), (mesh.SubMeshCount, mesh.Bounds.Size));
        Assert.Equal((Shader.Find("Test/Glow"), "Coral/Unlit"), (glow.Shader, materials[1]!.Shader.Name));
        Assert.Equal((310, new Color(1, 0, 0), 0.5f), (glow.Queue, glow.Color, glow.Properties.GetFloat("_Alpha")));
        Assert.Equal(("noise", new Vector2(4, 2)),
            (glow.Properties.GetTexture("_Noise")!.Name, glow.Properties.GetTextureScale("_Noise")));
        Assert.Equal(["ICE_ON"], glow.Keywords);
        Assert.Equal(2, fin.GetComponent<Animator>()!.Controller!.FindState("swim")!.Clip!.Length);
        Assert.NotNull(Resources.Load<VolumeProfile>("look")!.Vignette);
    }

    [AppFact]
    public void Images_are_drawn_upright_with_their_settings_and_atlas_sprites_keep_apart()
    {
        // The view box is square but the picture is 8 by 4, so without preserveAspectRatio="none"
        // the squares would not fill it.
        const string RedOverBlue = """
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="4" viewBox="0 0 2 2" preserveAspectRatio="none">
              <rect width="2" height="1" fill="red"/>
              <rect y="1" width="2" height="1" fill="blue" fill-opacity="0.5"/>
            </svg>
            """;
        // Each atlas picture has its own colour, so a pixel taken from a neighbour shows up. Their
        // sizes run from 5 by 30 to 41 by 6.
        string[] colors = ["#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff"];
        Files.Pack(
        [
            ("images.json", """{ "*": { "pixelsPerUnit": 2, "wrap": "Repeat" } }"""),
            ("resources/images.json",
                """{ "flag.svg": { "scale": 2, "pivot": [0, 1], "border": [1, 0, 1, 0], "wrap": "Clamp" } }"""),
            ("resources/flag.svg", RedOverBlue),
            .. colors.Select((color, i) => ($"resources/ui.atlas/{i}.svg", Swatch(color, 5 + 9 * i, 30 - 6 * i))),
        ]);

        var flag = Resources.Load<Sprite>("flag")!;
        // Scale 2 draws the 8 by 4 picture at 16 by 8 pixels but leaves its size in the world
        // alone: at 2 picture pixels per unit it is still 4 by 2.
        Assert.Equal((new Rect(0, 0, 16, 8), new Vector3(4, 2, 0)), (flag.Rect, flag.Bounds.Size));
        // The border is given in the picture's own pixels, so 1 becomes 2 at this scale. Clamp
        // from the nearer images.json wins over Repeat from the outer one, whose pixelsPerUnit
        // still holds.
        Assert.Equal(
            (Vector2.UnitY, new Vector4(2, 0, 2, 0), TextureWrap.Clamp), (flag.Pivot, flag.Border, flag.Texture.Wrap));
        // Rows count from the bottom, so the red upper half is at y = 7. Half opacity gives an
        // alpha of 128.
        Assert.Equal((new Color32(255, 0, 0), new Color32(0, 0, 255, 128)),
            (flag.Texture.Pixels![0, 7], flag.Texture.Pixels[0, 0]));

        var atlas = Resources.Load<SpriteAtlas>("ui")!;
        foreach (var (i, color) in colors.Index())
        {
            // The area reaches one pixel beyond the sprite on each side. That rim must have the
            // sprite's own colour too, so that smooth sampling at an edge picks up no neighbour.
            var sprite = atlas.Find($"{i}")!;
            Color.TryParse(color, out var expected);
            var covered = from x in Enumerable.Range((int)sprite.Rect.X - 1, 5 + 9 * i + 2)
                          from y in Enumerable.Range((int)sprite.Rect.Y - 1, 30 - 6 * i + 2)
                          select sprite.Texture.Pixels![x, y];
            Assert.Equal([expected], covered.Distinct());
        }
    }

    [AppFact]
    public void Scenes_replace_each_other_and_report_their_build_index()
    {
        Files.Pack(
            ("scenes/about.scene", """{ "Credits": {} }"""),
            ("scenes/hall.scene",
                """{ "App": { "Probe": { "Target": "/UI/Panel" } }, "UI": { "children": { "Panel": {} } } }"""),
            ("bundles/scenes/reef.scene", """{ "Coral": { "SpriteRenderer": { "Sprite": "./reef.svg" } } }"""),
            ("bundles/scenes/reef.svg", Swatch("pink")));
        var loaded = new List<SceneInfo>();
        Scenes.Loaded += loaded.Add;

        Assert.True(Scenes.Load("hall"));
        // The leading slash starts at the scene's roots. App comes before UI in the file, so the
        // reference must be resolved after all objects exist.
        Assert.Same(SceneObject.Find("UI/Panel"), SceneObject.Find("App")!.GetComponent<Probe>()!.Target);
        Assert.True(Scenes.Load("about"));
        // The reef is packed in a bundle, so its name is unknown until that bundle is opened.
        Assert.False(Scenes.Load("reef"));

        Bundle.LoadFromFile(Files["shipped/scenes/reef.ab"]);
        var request = Scenes.LoadAsync("reef");
        // The old scene stays until the asynchronous load is done.
        Assert.Equal(["Credits"], Scenes.Roots.ToArray().Select(root => root.Name));
        StepUntil(() => request.IsDone);

        // The failed load raised no event. A scene from a bundle has no place in the build and
        // reports -1.
        Assert.Equal([new("hall", 2), new("about", 1), new("reef", -1)], loaded);
        Assert.Equal(["Coral"], Scenes.Roots.ToArray().Select(root => root.Name));
        Assert.Equal((1f, false), (request.Progress, request.Failed));
    }

    [AppFact]
    public void Loads_of_one_path_share_one_asset_whichever_way_they_are_made()
    {
        Files.Pack(("resources/coin.svg", Swatch("gold")),
            ("resources/coin.template", """{ "Probe": { "Picture": "./coin.svg" } }"""));

        // The requests start before anything is loaded, so the direct load below overtakes them
        // and must still share its texture with them.
        var (any, sprite, missing) =
            (Resources.LoadAsync("coin"), Resources.LoadAsync("coin", typeof(Sprite)), Resources.LoadAsync("no"));
        var texture = Resources.Load("coin.svg");
        Assert.False(missing.IsDone);
        StepUntil(() => any.IsDone && sprite.IsDone && missing.IsDone);

        // Two files are called "coin": without a type the template is chosen, and with
        // typeof(Sprite) the picture.
        Assert.Same(texture, Assert.IsType<Template>(any.Asset).Instantiate().GetComponent<Probe>()!.Picture);
        Assert.Equal([texture!, sprite.Asset!], sprite.AllAssets);
        Assert.Null(missing.Asset);

        EngineObject.DestroyNow(texture);
        // A destroyed asset is not handed out again; the next load makes a living one.
        Assert.True(Resources.Load<Sprite>("coin")!.Texture.IsAlive);
        // A path that leads nowhere gives null without an error.
        Assert.Empty(Logs);
    }

    [AppFact]
    public void A_sprite_of_an_atlas_that_is_not_loaded_is_asked_for()
    {
        // Two templates have the same text, so that the second try does not reuse the first, which
        // came up without its sprite.
        const string Icon = """{ "SpriteRenderer": { "Sprite": "bundles/ui/common.atlas/coin.svg" } }""";
        Files.Pack(("bundles/ui/common.atlas/coin.svg", Swatch("gold")), ("resources/a.template", Icon),
            ("resources/b.template", Icon));
        Sprite? SpriteOf(string path) =>
            Resources.Load<Template>(path)!.Instantiate().GetComponent<SpriteRenderer>()!.Sprite;

        // Nobody handles the request yet, so the sprite stays null and one error names it.
        Assert.Null(SpriteOf("a"));
        Assert.Contains("ui/common/common.atlas/coin", Assert.Single(Logged(LogLevel.Error)));

        // The handler opens the bundle during the event, in time for the template that is being
        // loaded to get its sprite.
        SpriteAtlas.Requested += bundle => Bundle.LoadFromFile(Files[$"shipped/{bundle}.ab"]);
        Assert.Equal("coin", SpriteOf("b")?.Name);
    }
}
