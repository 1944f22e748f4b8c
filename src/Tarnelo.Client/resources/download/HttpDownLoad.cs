using System.Collections;

/// <summary>A download into a file that goes on where an earlier one ended. The caller runs it as a routine.</summary>
public sealed class HttpDownLoad
{
    private bool isStop;

    /// <summary>0 to 1.</summary>
    public float progress { get; private set; }

    /// <summary>The file is whole. It stays false after a failure and after <see cref="Stop"/>.</summary>
    public bool isDone { get; private set; }

    /// <param name="callBack">Called only when the file is whole.</param>
    public IEnumerator Start(string url, string filePath, Action? callBack)
    {
        (progress, isDone, isStop) = (0, false, false);
        return Download(url, filePath, callBack);
    }

    /// <summary>Ends the routine at its next step.</summary>
    public void Stop() => isStop = true;

    private IEnumerator Download(string url, string filePath, Action? callBack)
    {
        using var head = WebRequest.Head(url).Send();
        while (!head.IsDone && !isStop)
            yield return null;
        if (head.Result != WebResult.Success || isStop)
            yield break;

        using (var file = new ResumedFileHandler(filePath, head.ContentLength))
        {
            using var rest = file.IsWhole ? null : file.RequestRest(url);
            while (rest is { IsDone: false } && !isStop)
            {
                progress = file.Progress;
                yield return null;
            }

            progress = file.Progress;
            isDone = file.IsWhole && rest is not { Failed: true };
        }

        if (isDone)
            callBack.UnlessStale()?.Invoke();
    }
}
