/// <summary>Someone waiting for a queued load, with what they want handed back.</summary>
internal readonly record struct QX_LoadRequest(QX_LoadAssetInternalCB? Callback, QX_PoolData? PoolData, object? Param)
{
    /// <summary>The asset wanted out of a bundle; null for a resource, or when only the bundle is wanted.</summary>
    public string? AssetName { get; init; }

    /// <summary>
    /// Calls back. A callback that throws must not cost the others their answer, nor the loader its slot.
    /// </summary>
    public void Answer(string path, Asset? asset)
    {
        try
        {
            Callback?.Invoke(path, asset, PoolData, Param);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
