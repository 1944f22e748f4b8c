namespace CoralEngine;

/// <summary>What was made from one packed file.</summary>
/// <param name="assets">What loads hand out: the main asset, then its sub-assets.</param>
/// <param name="owned">Those, and the assets written inside them.</param>
internal sealed class LoadedFile(Asset[] assets, List<Asset> owned)
{
    public Asset[] Assets => assets;

    public List<Asset> Owned => owned;

    /// <summary>False once someone has destroyed a part of it.</summary>
    public bool IsWhole => owned.TrueForAll(asset => asset.IsAlive);

    public void Destroy() => owned.ForEach(EngineObject.DestroyNow);
}
