namespace CoralEngine;

/// <summary>Local work, such as reading or decoding a file, done off the main thread.</summary>
/// <remarks>
/// On a stepped clock a job ends at the start of the next frame, which waits for it, so that headless runs repeat
/// exactly. Work that waits for a peer therefore does not belong here.
/// </remarks>
public sealed class BackgroundJob<T> : Operation
{
    private readonly Task<T> _task;

    public BackgroundJob(Func<T> work)
    {
        _task = Task.Run(work);
        if (Engine.Host.Clock.IsStepped)
            MainThread.Post(Finish);
        else
            _task.ContinueWith(_ => MainThread.Post(Finish), TaskScheduler.Default);
    }

    /// <summary>What the work returned, once it has ended well.</summary>
    public T? Result { get; private set; }

    /// <summary>What the work threw, once it has ended badly.</summary>
    public Exception? Error { get; private set; }

    private void Finish()
    {
        try
        {
            Result = _task.GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            Error = error;
        }

        Complete();
    }
}
