/// <summary>One pool: a source asset, the instances made from it, and the requests that wait for its load.</summary>
public sealed class QX_PoolData : QX_IComponent
{
    /// <summary>The parked instances, oldest first.</summary>
    public readonly Queue<EngineObject> objectQuene = [];

    /// <summary>The instances that are handed out.</summary>
    public readonly List<EngineObject> ObjectDequeue = [];

    /// <summary>How many instances were made; while the source loads, how many were asked for.</summary>
    public int count;

    /// <summary>The real time, in seconds, of the last use.</summary>
    public float time;

    public Asset? source;
    public string path = "";
    public bool isLoadOver;

    /// <summary>Left for the pool's user.</summary>
    public bool isAttack;

    /// <summary>The callbacks of the requests that wait for the load, oldest first.</summary>
    public IReadOnlyList<QX_LoadAssetCB?> cb => Requests.ConvertAll(request => request.Callback);

    /// <summary>The parameter of each of <see cref="cb"/>.</summary>
    public IReadOnlyList<object?> cbParam => Requests.ConvertAll(request => request.Param);

    /// <summary>
    /// The loader has the source in hand. Neither this nor <see cref="isLoadOver"/> is set after a failure.
    /// </summary>
    internal bool IsLoading { get; set; }

    internal List<Request> Requests { get; } = [];

    /// <summary>Whether the pool may be released. An instance that its user destroyed is not coming back.</summary>
    internal bool IsIdle => isLoadOver && !ObjectDequeue.Exists(instance => instance.IsAlive);

    public void Clear()
    {
        foreach (var instance in ObjectDequeue.Concat(objectQuene))
        {
            if (instance != source)
                EngineObject.Destroy(instance);
        }

        ObjectDequeue.Clear();
        objectQuene.Clear();
        Requests.Clear();
        count = 0;
        time = 0;
        source = null;
        path = "";
        isLoadOver = false;
        IsLoading = false;
    }

    /// <summary>Takes the oldest parked instance that still exists.</summary>
    internal EngineObject? TakeParked()
    {
        while (objectQuene.TryDequeue(out var instance))
        {
            if (instance.IsAlive)
                return instance;
        }
        return null;
    }

    internal void CancelRequests(QX_LoadAssetCB? callback)
    {
        for (var i = Requests.Count - 1; i >= 0; i--)
        {
            if (Requests[i].Callback == callback)
                Requests.RemoveAt(i);
        }
    }

    /// <summary>Someone waiting for the source to load.</summary>
    /// <param name="WantsInstance">False for a pre-load, whose instance is parked.</param>
    internal readonly record struct Request(QX_LoadAssetCB? Callback, object? Param, bool WantsInstance);
}
