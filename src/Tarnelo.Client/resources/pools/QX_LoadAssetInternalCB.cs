/// <summary>A queued loader's answer to a request: the asset, or null when there is none.</summary>
public delegate void QX_LoadAssetInternalCB(string path, Asset? asset, QX_PoolData? poolData, object? param);
