namespace CoralEngine;

/// <summary>
/// Lists the bundles of a build with their hashes and dependencies. It travels in a bundle of its own.
/// </summary>
public sealed class BundleManifest : Asset
{
    /// <summary>Its name inside its bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private readonly OrderedDictionary<string, Listing> _bundles;

    private BundleManifest(OrderedDictionary<string, Listing> bundles) => _bundles = bundles;

    /// <summary>With their variants.</summary>
    public IReadOnlyList<string> BundleNames => _bundles.Keys;

    /// <summary>The <see cref="ContentHash"/> of a bundle's file, or null for a name that is not listed.</summary>
    public string? HashOf(string bundle) => _bundles.GetValueOrDefault(bundle)?.Hash;

    public IReadOnlyList<string> DirectDependenciesOf(string bundle) =>
        _bundles.GetValueOrDefault(bundle)?.Dependencies ?? [];

    /// <summary>Direct and indirect dependencies, each once and after its own.</summary>
    public string[] AllDependenciesOf(string bundle) =>
        [.. DependencyOrder.Of(DirectDependenciesOf(bundle), DirectDependenciesOf, Cycle)];

    /// <summary>Reads a map from each bundle's name to its "hash" and "dependencies".</summary>
    internal static AssetRecipe Read(ContentNode document)
    {
        var bundles = new OrderedDictionary<string, Listing>();
        foreach (var (name, node) in document.Members)
        {
            if (!SafePath.TryJoin("/bundles", name, out _))
                throw node.Mistake($"\"{name}\" leads out of the bundle folder");

            var dependencies = node["dependencies"]?.Items.ConvertAll(item => item.AsString()) ?? [];
            bundles[name] = new Listing(node["hash"]?.AsString(), dependencies);
        }

        // Loaders would wait on a cycle for ever. They may pick any variant of a name, so all count as one bundle.
        var links = bundles
            .SelectMany(bundle => bundle.Value.Dependencies, (bundle, dependency) => (From: bundle.Key, To: dependency))
            .ToLookup(link => Bundle.WithoutVariant(link.From), link => Bundle.WithoutVariant(link.To));
        DependencyOrder.Of(links.Select(link => link.Key), name => links[name], Cycle);

        return new AssetRecipe(build => [build.Own(new BundleManifest(bundles), AssetName)]);
    }

    private static ContentException Cycle(IReadOnlyList<string> cycle) =>
        new(AssetName, $"dependency cycle: {string.Join(" -> ", cycle)}");

    private sealed record Listing(string? Hash, List<string> Dependencies);
}
