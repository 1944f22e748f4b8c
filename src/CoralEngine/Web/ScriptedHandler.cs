namespace CoralEngine;

/// <summary>
/// Takes a body piece by piece on the main thread, through one buffer. It never sees an error page, and hears nothing
/// once its request has been aborted. The request's status and headers can be read from the first call on.
/// </summary>
public abstract class ScriptedHandler(byte[] buffer) : DownloadHandler
{
    /// <summary>Called before the first piece when the reply announces the length of its body, in bytes.</summary>
    protected virtual void ReceiveContentLength(long length)
    {
    }

    /// <summary>Takes the first <paramref name="length"/> bytes of the buffer; false fails the request.</summary>
    protected abstract bool ReceiveData(byte[] data, int length);

    internal sealed override async Task ReceiveAsync(WebBody body, CancellationToken token)
    {
        if (body.Length is { } length)
            await OnMainThread(() => ReceiveContentLength(length), token);

        while (await body.ReadAsync(buffer, token) is > 0 and var count)
            await OnMainThread(() => Deliver(count), token);
    }

    private void Deliver(int count)
    {
        if (!ReceiveData(buffer, count))
            throw new IOException("The download handler stopped the transfer.");
    }

    private static Task OnMainThread(Action action, CancellationToken token)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        MainThread.Post(() =>
        {
            try
            {
                token.ThrowIfCancellationRequested();
                action();
                done.SetResult();
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }
}
