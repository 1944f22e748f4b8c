/*
 * Feeds values keyed by name through set-only properties into the material's property block and
 * keyword set. Each assignment merges: listed names are overwritten, and the others stay as they
 * were.
 */
namespace CoralEngine;

// What a content file can set. Assets are shared rather than copied, so nothing reads these back.
public sealed partial class Material
{
    [Saved]
    internal Dictionary<string, float> Floats { set => SetEach(value, Properties.SetFloat); }

    [Saved]
    internal Dictionary<string, Vector4> Vectors { set => SetEach(value, Properties.SetVector); }

    [Saved]
    internal Dictionary<string, Color> Colors { set => SetEach(value, Properties.SetColor); }

    [Saved]
    internal Dictionary<string, Texture?> Textures { set => SetEach(value, Properties.SetTexture); }

    /// <summary>
    /// Replaces only the xy of the tiling vector; an offset set earlier is read back and kept.
    /// </summary>
    [Saved]
    internal Dictionary<string, Vector2> TextureScales { set => SetEach(value, Properties.SetTextureScale); }

    /// <summary>
    /// Only adds: a keyword that is already on stays on when the list omits it.
    /// </summary>
    [Saved]
    internal string[] EnabledKeywords { set => Keywords.UnionWith(value); }

    private static void SetEach<T>(Dictionary<string, T> values, Action<string, T> set)
    {
        foreach (var (name, value) in values)
            set(name, value);
    }
}
