namespace CoralEngine;

/// <summary>A decoded file: all that is left is to make its assets, on the main thread.</summary>
/// <param name="Make">Gives the main asset first, then its sub-assets.</param>
internal sealed record AssetRecipe(Func<ContentBuild, Asset[]> Make)
{
    /// <summary>The files that it refers to.</summary>
    public IReadOnlyCollection<AssetAddress> Needs { get; init; } = [];
}
