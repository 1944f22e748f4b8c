using System.IO.Enumeration;

namespace Tarnelo.Pack;

/// <summary>
/// How an image is drawn, sampled and cut. Lengths are in the image's own pixels, before <see cref="Scale"/>.
/// </summary>
internal sealed record ImageSettings
{
    /// <summary>A map from patterns of names to settings, for the images of its folder and those below.</summary>
    public const string FileName = "images.json";

    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>Texture pixels for each pixel of an SVG.</summary>
    public float Scale { get; init; } = 1;

    public TextureWrap Wrap { get; init; }

    public TextureFilter Filter { get; init; }

    public bool Mipmaps { get; init; }

    /// <summary>The settings of an image. Nearer files, and later patterns in a file, win.</summary>
    public static ImageSettings Of(ContentFolder content, string image)
    {
        var settings = new ImageSettings();
        foreach (var end in image.Index().Where(each => each.Item == '/').Select(each => each.Index + 1).Prepend(0))
        {
            var file = image[..end] + FileName;
            foreach (var (pattern, rule) in content.Has(file) ? content.ReadJson(file).Members : [])
            {
                if (!pattern.ContainsAny('*', '?') && !content.Has(image[..end] + pattern))
                    throw rule.Mistake($"there is no image at {image[..end]}{pattern}");
                if (FileSystemName.MatchesSimpleExpression(pattern, image.AsSpan(end), ignoreCase: false))
                    settings = rule.Members.Aggregate(settings, (soFar, each) => soFar.With(each.Key, each.Value));
            }
        }
        return settings;
    }

    private static float Positive(ContentNode node) =>
        node.AsNumber<float>() is > 0 and var number ? number : throw node.Expected("a number above 0");

    private ImageSettings With(string key, ContentNode value) => key switch
    {
        "pivot" => this with { Pivot = value.AsVector2() },
        "border" => this with { Border = value.AsVector4() },
        "pixelsPerUnit" => this with { PixelsPerUnit = Positive(value) },
        "scale" => this with { Scale = Positive(value) },
        "wrap" => this with { Wrap = value.AsEnum<TextureWrap>() },
        "filter" => this with { Filter = value.AsEnum<TextureFilter>() },
        "mipmaps" => this with { Mipmaps = value.AsBool() },
        _ => throw value.Mistake(
            $"an image has no setting \"{key}\"; it has pivot, border, pixelsPerUnit, scale, wrap, filter, mipmaps"),
    };
}
