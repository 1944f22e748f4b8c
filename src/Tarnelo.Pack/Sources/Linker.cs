/*
 * Resolves each reference in a document, checks that it can work once packed, and rewrites the
 * node to the target's address. Link also records every accepted reference between assets.
 * RefuseCycles and DependenciesOf read that record, so they must wait until all sources have been
 * compiled.
 */
using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>
/// Turns the paths that authors write into packed addresses, and learns from them what depends on what.
/// </summary>
internal sealed class Linker(Catalog catalog)
{
    private readonly List<Reference> _references = [];

    /// <summary>
    /// From a bundle's name without variant to one group of sources for each variant. It is built
    /// once, from a catalog that is already full.
    /// </summary>
    private readonly ILookup<string, IGrouping<string, AssetSource>> _variants =
        catalog.Sources.GroupBy(source => source.Archive).ToLookup(archive => Bundle.WithoutVariant(archive.Key));

    /// <summary>Checks a reference that a file makes to an asset of a type, and rewrites it.</summary>
    public void Link(AssetSource from, ContentNode node, Type type)
    {
        // A shader may be given by path or by declared name; text without the extension of a
        // shader file is taken as a name.
        var isShaderName = type == typeof(Shader) && FileKinds.Of(node.Text) != EntryKind.Shader;
        // An engine shader keeps its name in the packed file and is not recorded as a dependency.
        if (isShaderName && ShaderCompiler.IsEngineShader(node.Text))
            return;

        var (to, sprite) = isShaderName
            ? (catalog.FindShader(node.Text) ?? throw node.Mistake($"no shader is called \"{node.Text}\""), "")
            : FindTarget(node);
        // An empty sprite means the whole asset. Otherwise the wanted type must be Sprite or one
        // of its base types.
        if (sprite == "" ? !to.Entry.Yields(type) : !type.IsAssignableFrom(typeof(Sprite)))
            throw node.Mistake($"{node.Text} is not a {type.Name}");

        // Built-in content cannot make a bundle load. Only an atlas can be asked for when it is needed.
        if (from.IsBuiltIn && !to.IsBuiltIn && sprite == "")
            throw node.Mistake($"built-in content cannot refer to {to}, which is in a bundle");
        // Address.Archive leaves out the variant and Archive has it. Different bundles need the
        // check of all variants; the same bundle with another variant is refused.
        if (!to.IsBuiltIn && from.Address.Archive != to.Address.Archive)
            CheckVariants(node, to, sprite);
        else if (!to.IsBuiltIn && from.Archive != to.Archive)
            throw node.Mistake($"{to} is in another variant of this bundle, and only one of them is ever loaded");

        _references.Add(new Reference(from, to, node.Place));
        node.Text = (to.Address with { Sprite = sprite }).ToString();
    }

    /// <summary>The bundles that a bundle refers into, by their default variants.</summary>
    public IEnumerable<string> DependenciesOf(string bundle) => BetweenBundles()
        .Where(reference => reference.From.Archive == bundle)
        .Select(reference => DefaultVariantOf(reference.To))
        .Distinct()
        .Order(StringComparer.Ordinal);

    /// <summary>
    /// Bundles can form a cycle where files do not: if one file in a refers into b, and another
    /// file in b refers to a third in a, only the second check finds it.
    /// </summary>
    public void RefuseCycles()
    {
        RefuseCycles(_references, source => source.Path);
        RefuseCycles([.. BetweenBundles()], source => source.Address.Archive);
    }

    private static void RefuseCycles(List<Reference> references, Func<AssetSource, string> nameOf)
    {
        var from = references.ToLookup(reference => nameOf(reference.From));
        // For the cycle a -> b -> a, the mistake is placed at the first reference from a to b.
        DependencyOrder.Of(
            from.Select(group => group.Key),
            name => from[name].Select(reference => nameOf(reference.To)),
            cycle => new ContentException(
                from[cycle[0]].First(reference => nameOf(reference.To) == cycle[1]).Place,
                $"dependency cycle: {string.Join(" -> ", cycle)}"));
    }

    private static string DefaultVariantOf(AssetSource source) =>
        $"{source.Address.Archive}.{AppConst.DefaultAssetBundleExt}";

    /// <summary>
    /// Link has refused references between variants of one bundle, so differing archives here mean
    /// different bundles.
    /// </summary>
    private IEnumerable<Reference> BetweenBundles() =>
        _references.Where(each => !each.From.IsBuiltIn && !each.To.IsBuiltIn && each.From.Archive != each.To.Archive);

    /// <summary>
    /// Relative paths start from the file where the value was written, which for a value from a
    /// template is the template. Files in an atlas are not in the catalog, so "ui.atlas/ok.png"
    /// misses the first lookup and becomes the sprite "ok" of "ui.atlas".
    /// </summary>
    private (AssetSource Source, string Sprite) FindTarget(ContentNode node)
    {
        var path = ContentFolder.Resolve(node.Text, node.Place.File);
        if (catalog.Find(path) is { } source)
            return (source, "");

        var sprite = Path.GetFileNameWithoutExtension(path);
        return catalog.Find(Catalog.AtlasOf(path) ?? "") is { } atlas && catalog.SpritesOf(atlas).Contains(sprite)
            ? (atlas, sprite)
            : throw node.Mistake($"there is no asset at {path}");
    }

    /// <summary>The language decides which variant is loaded, so each must hold what is referred to.</summary>
    private void CheckVariants(ContentNode node, AssetSource to, string sprite)
    {
        var variants = _variants[to.Address.Archive];
        // DependenciesOf names the default variant whichever one the reference reached, so that
        // bundle has to exist.
        if (!variants.Any(variant => variant.Key == DefaultVariantOf(to)))
            throw node.Mistake($"{to} is referred to from outside its bundle, so {DefaultVariantOf(to)} must exist");

        foreach (var variant in variants)
        {
            // The twin must be the same file in the bundle. If "menu.en" holds "logo.png" and
            // "menu.de" does not, a reference from another bundle fails.
            var twin = variant.FirstOrDefault(source => source.Address == to.Address);
            if (twin is null || sprite != "" && !catalog.SpritesOf(twin).Contains(sprite))
                throw node.Mistake($"the variant {variant.Key} lacks {Path.Join(to.Entry.File, sprite)}");
        }
    }

    private sealed record Reference(AssetSource From, AssetSource To, ContentPlace Place);
}
