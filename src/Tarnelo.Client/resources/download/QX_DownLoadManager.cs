using KvelFramework;

/// <summary>
/// The download queue: one request for each URL however many callers ask, and only so many at a time. It sets no time
/// limit and never retries. Main thread only; the callbacks run inside <see cref="Update"/>.
/// </summary>
public sealed partial class QX_DownLoadManager : QX_Singleton<QX_DownLoadManager>
{
    private readonly OrderedDictionary<string, DownloadTask> downloads = [];
    private readonly List<DownloadTask> _snapshot = [];

    /// <summary>The tasks that hold a slot: those that run, and one whose callbacks are being called.</summary>
    private readonly HashSet<DownloadTask> _started = [];

    private bool _isBackGround;

    private int DownloadMax => _isBackGround ? QX_Config.BackGroundDownloadCount : QX_Config.MaxDownloadCount;

    private int currCount => _started.Count;

    /// <summary>Queues a download, or joins the one that is already queued for the URL.</summary>
    /// <param name="savePath">A file to continue from its present length; without one the body stays in memory.</param>
    public void RequestUWRFile(string url, DownloadCompleteCallback? callback, string? savePath = "")
    {
        url = Utility.WithSlashes(url);
        if (!downloads.TryGetValue(url, out var task))
        {
            downloads.Add(url, task = new DownloadTask(url, savePath ?? ""));
            if (TryTakeSlot(task))
                task.BeginLoad();
        }

        if (callback is not null)
            task.onComplete.Add(callback);
    }

    /// <summary>Advances the running tasks and starts waiting ones, the latest first.</summary>
    public void Update()
    {
        // Callbacks and listeners add and remove tasks along the way.
        _snapshot.Clear();
        _snapshot.AddRange(downloads.Values);
        for (var index = _snapshot.Count - 1; index >= 0; index--)
        {
            var task = _snapshot[index];
            if (task.Loading)
            {
                task.UpdateLoad();
                if (task.IsClear())
                    Complete(task);
            }
            else if (!task.IsDisposed && TryTakeSlot(task))
            {
                Log.Info($"currCount:{currCount} downloadMax:{DownloadMax}");
                task.BeginLoad();
            }
        }
    }

    /// <summary>The task under exactly that text: backslashes are not turned.</summary>
    public DownloadTask? GetDownloadTask(string url) => downloads.GetValueOrDefault(url);

    /// <summary>The progress of the task's current request, 0 to 1; 0 when there is none.</summary>
    public float GetDownLoadProgress(string url) => GetDownloadTask(url)?.innerRequest?.Progress ?? 0;

    /// <summary>Abandons a download without calling it back, and logs the number of those still running.</summary>
    public bool RemoveDownLoadTask(string url)
    {
        if (!downloads.Remove(Utility.WithSlashes(url), out var task))
            return false;

        Release(task);
        Log.Info($"currCount:{currCount}");
        return true;
    }

    /// <summary>Abandons a download without calling it back.</summary>
    public void StopDownLoadTask(string url)
    {
        if (downloads.Remove(Utility.WithSlashes(url), out var task))
            Release(task);
    }

    /// <summary>Abandons every download without calling it back.</summary>
    public void ClearAllDoanload()
    {
        foreach (var task in downloads.Values.Union(_started))
            task.Dispose();
        downloads.Clear();
        _started.Clear();
    }

    /// <summary>Chooses the cap for background or for foreground work, until the next call.</summary>
    public void IsBackGround(bool isBackGround) => _isBackGround = isBackGround;

    private bool TryTakeSlot(DownloadTask task) => currCount < DownloadMax && _started.Add(task);

    private void Complete(DownloadTask task)
    {
        // The entry goes first, so that a callback which asks for the same URL gets a new download. The slot goes last.
        downloads.Remove(task.curURL);
        task.OnLoadComplete();
        Release(task);
        Log.Info($"currCount:{currCount}");
    }

    private void Release(DownloadTask task)
    {
        _started.Remove(task);
        task.Dispose();
    }
}
