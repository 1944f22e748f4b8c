namespace Tarnelo.Pack;

/// <summary>What a file's extension says about it.</summary>
internal static class FileKinds
{
    public const string AtlasExtension = ".atlas";

    /// <summary>Null for a file that only serves others: a shader include, or the settings of images.</summary>
    public static EntryKind? Of(string path) => Extension(path) switch
    {
        ".template" => EntryKind.Template,
        ".scene" => EntryKind.Scene,
        ".material" or ".mesh" or ".clip" or ".controller" or ".asset" => EntryKind.Data,
        AtlasExtension => EntryKind.Atlas,
        ".svg" or ".png" or ".jpg" or ".jpeg" => EntryKind.Image,
        ".shader" => EntryKind.Shader,
        ".ttf" or ".otf" or ".ttc" => EntryKind.Font,
        ".wav" => EntryKind.Audio,
        ".glsl" => null,
        _ => Path.GetFileName(path) == ImageSettings.FileName ? null : EntryKind.Text,
    };

    /// <summary>The type of a data asset, as far as the extension tells it.</summary>
    public static Type DataTypeOf(string path) => Extension(path) switch
    {
        ".material" => typeof(Material),
        ".mesh" => typeof(Mesh),
        ".clip" => typeof(AnimationClip),
        ".controller" => typeof(AnimatorController),
        _ => typeof(Asset),
    };

    public static string Extension(string path) => Path.GetExtension(path).ToLowerInvariant();
}
