namespace CoralEngine;

/// <summary>The making of one file's assets.</summary>
internal sealed class ContentBuild(Func<AssetAddress, Type, Asset?> resolve)
{
    /// <summary>Every asset made so far, those written inside others included. They live and die together.</summary>
    public List<Asset> Made { get; } = [];

    public Dictionary<ObjectPlan, SceneObject> Objects { get; } = [];

    public Asset? Resolve(AssetAddress address, Type type) => resolve(address, type);

    public T Own<T>(T asset, string name)
        where T : Asset
    {
        if (name != "")
            asset.Name = name;
        Made.Add(asset);
        return asset;
    }
}
