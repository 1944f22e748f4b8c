/*
 * Packs a small content folder again and again with one source file spoiled at a time, expecting
 * either success or a PackException. The files refer to each other, so Pack spoils one, runs the
 * packer over the whole folder and restores the valid text.
 */
using Tarnelo.Pack;

namespace Tarnelo.Tests;

public sealed partial class BadInputTests
{
    [AppFact]
    public void Source_files_are_packed_or_refused()
    {
        Files.Write("content/config.ini", TestContent.Config);
        Files.Write("content/resources/minnow.template", """{ "KvelCollider": {}, "children": { "eye": {} } }""");
        Reader[] sources =
        [
            Source("resources/fin.svg", TestContent.Swatch("red")),
            Source("resources/images.json", """
                { "*": { "pixelsPerUnit": 1, "scale": 2 }, "f*.svg": { "border": [1, 1, 1, 1], "wrap": "Repeat" } }
                """),
            Source("resources/shark.template", """
                { "SpriteRenderer": { "Sprite": "./fin.svg", "SharedMaterial": { "Shader": "Coral/Sprite" } },
                  "children": { "pilot": { "template": "../resources/minnow.template", "scale": 0.5,
                    "KvelCollider": { "radius": 2 }, "children": { "eye": null } } } }
                """),
        ];
        // All sources must be in place before the first round, since the template uses the picture
        // and the image settings match it by "f*.svg".
        foreach (var source in sources)
            Files.Write($"content/{source.Name}", source.Valid);

        Check(sources);

        Reader Source(string path, string valid) =>
            new(path, valid, bytes => Pack(path, bytes, valid), typeof(PackException)) { Rounds = 30 };
    }

    private void Pack(string path, byte[] spoiled, string valid)
    {
        Files.Write($"content/{path}", spoiled);
        try
        {
            Packer.Pack(Files["content"], Output);
        }
        finally
        {
            // Restored even after a refusal, or the next source would be tested in a folder that
            // is already broken.
            Files.Write($"content/{path}", valid);
        }
    }
}
