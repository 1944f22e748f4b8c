/// <summary>A pool's answer to a request: the instance, or null after a pre-load or a failed load.</summary>
public delegate void QX_LoadAssetCB(string path, EngineObject? instance, object? param);
