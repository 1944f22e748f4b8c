using System.Collections;

namespace KvelFramework;

/// <summary>Work on other threads that the main thread polls. A routine may yield it to wait for its end.</summary>
public abstract class PolledRequest(string id) : IEnumerator
{
    // Written off the main thread, the end last.
    private volatile float _progress;
    private volatile bool _error;
    private volatile bool _isDone;

    public string id { get; } = id;

    /// <summary>0 to 1.</summary>
    public float progress
    {
        get => _progress;
        protected set => _progress = value;
    }

    public bool error => _error;

    public bool isDone => _isDone;

    object? IEnumerator.Current => null;

    public abstract void Stop();

    bool IEnumerator.MoveNext() => !isDone;

    void IEnumerator.Reset() { }

    /// <summary>Reports the progress of every request, then drops and reports each one that has ended.</summary>
    internal static void Poll<T>(List<T> requests, Action<T> reportProgress, Action<T> reportFinish)
        where T : PolledRequest
    {
        for (var index = 0; index < requests.Count; index++)
        {
            // Read first, so that the last report before the finish is always one of progress 1.
            var request = requests[index];
            var hasEnded = request.isDone;
            reportProgress(request);
            if (!hasEnded)
                continue;

            requests.RemoveAt(index--);
            reportFinish(request);
        }
    }

    protected void Finish(bool hasFailed)
    {
        (_error, _progress) = (hasFailed, 1);
        _isDone = true;
    }
}
