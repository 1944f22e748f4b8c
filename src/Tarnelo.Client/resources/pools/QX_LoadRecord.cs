/// <summary>What both queued loaders know about the load of one path.</summary>
public abstract class QX_LoadRecord : QX_IComponent
{
    public string loadPath = "";
    public QX_LoadType loadType;
    public bool isAsync;

    /// <summary>Those who wait for the load, oldest first.</summary>
    internal List<QX_LoadRequest> Requests { get; } = [];

    /// <summary>The pool of the request that began the load. Each request is answered with its own.</summary>
    public QX_PoolData? poolData => Requests is [var first, ..] ? first.PoolData : null;

    public virtual void Clear()
    {
        loadPath = "";
        loadType = QX_LoadType.None;
        isAsync = false;
        Requests.Clear();
    }
}
