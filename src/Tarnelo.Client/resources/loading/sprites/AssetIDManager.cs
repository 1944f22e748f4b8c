namespace KvelFramework;

/// <summary>Numbers for asset ids, so that scripts need not pass a text each time they set an image.</summary>
[LuaBound]
public sealed class AssetIDManager
{
    private static readonly Dictionary<int, string> _assetIdMap = new(1024);

    /// <summary>Binds a number that is not bound yet.</summary>
    public static void BindAssetID(int id, string assetID)
    {
        if (!_assetIdMap.TryAdd(id, assetID))
            Log.Error($"id is exist! id:{id}, res{_assetIdMap[id]}, assetID:{assetID}");
    }

    /// <summary>The asset id of a number, or empty text.</summary>
    public static string GetAssetID(int id) => _assetIdMap.GetValueOrDefault(id, "");

    public static void Clear() => _assetIdMap.Clear();
}
