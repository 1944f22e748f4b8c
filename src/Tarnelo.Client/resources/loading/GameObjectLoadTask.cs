namespace KvelFramework;

/// <summary>One request of the <see cref="GameObjectLoadManager"/>.</summary>
public sealed class GameObjectLoadTask
{
    public string assetId = "";

    /// <summary>Null once the request is cancelled.</summary>
    public GameObjectLoadCallback? loadCallback;

    public object? caller;
    public object? arg;
    public int serial = -1;
    public SceneObject? go;

    /// <summary>Null when the instance came from the cache.</summary>
    public AssetLoadTask? assetTask;

    /// <summary>The request's weight in the completion budget.</summary>
    public int loadValue = 1;

    public void Clear()
    {
        (assetId, serial, loadValue) = ("", -1, 1);
        (loadCallback, caller, arg, go, assetTask) = (null, null, null, null, null);
    }
}
