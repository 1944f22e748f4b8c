namespace KvelFramework;

/// <summary>What <see cref="UrlAssetLoadManager"/> makes of a body.</summary>
public enum UrlAssetType
{
    AssetBundle,
    AudioClip,
    Texture,
}
