namespace CoralEngine;

/// <summary>Sprites that share one texture, so that they can be drawn in one call.</summary>
public sealed class SpriteAtlas(Sprite[] sprites) : Asset
{
    private readonly Dictionary<string, Sprite> _byName = sprites.ToDictionary(sprite => sprite.Name);

    /// <summary>
    /// Raised with the name of a bundle, without its variant, when content refers to a sprite of an atlas in it and the
    /// bundle is not loaded. A listener may load it there and then; otherwise the reference stays empty. Listening
    /// takes over the responsibility, so no error is logged.
    /// </summary>
    public static event Action<string>? Requested;

    public IReadOnlyList<Sprite> Sprites => sprites;

    public Sprite? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Tells the listeners, and answers whether there were any.</summary>
    internal static bool Request(string bundle)
    {
        Guarded.Raise(Requested, bundle);
        return Requested is not null;
    }
}
