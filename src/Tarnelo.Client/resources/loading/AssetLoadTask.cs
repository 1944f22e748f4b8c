namespace KvelFramework;

/// <summary>The load of one asset, shared by all who asked for its id.</summary>
public sealed class AssetLoadTask
{
    public string assetId = "";
    public string assetName = "";
    public int refCount = 1;

    /// <summary>Null when there is no such bundle.</summary>
    public AssetBundleLoadTask? assetBundleTask;

    public AssetRequest? assetLoadOper;
    public Type? type;
    public Asset? asset;

    /// <summary>Whether <see cref="allAssets"/> is filled with the asset and its sub-assets.</summary>
    public bool isNeedLoadAllAssets;

    public Asset[]? allAssets;
    public string? errorStr;

    /// <summary>Atlases stay loaded without users until they are cleared, because screens come and go often.</summary>
    internal bool IsAtlas => type == typeof(SpriteAtlas);
}
