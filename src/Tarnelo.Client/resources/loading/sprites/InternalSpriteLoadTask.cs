namespace KvelFramework;

/// <summary>The load of one sprite, shared by all who asked for its id.</summary>
public sealed class InternalSpriteLoadTask(string spriteName, bool inAtlas, AssetLoadTask atlasAssetTask)
{
    public readonly string spriteName = spriteName;
    public readonly bool inAtlas = inAtlas;

    /// <summary>The load of the atlas, or of the sprite itself when it is in none.</summary>
    public readonly AssetLoadTask atlasAssetTask = atlasAssetTask;

    public int refCount = 1;
    public Sprite? sprite;
    public string? errorStr;

    public string assetId => atlasAssetTask.assetId;
}
