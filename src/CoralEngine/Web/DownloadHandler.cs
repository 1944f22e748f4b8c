namespace CoralEngine;

/// <summary>
/// Takes the body of one <see cref="WebRequest"/>. Derive from <see cref="BufferHandler"/> to turn a whole body into
/// an object, or from <see cref="ScriptedHandler"/> to take it in pieces.
/// </summary>
public abstract class DownloadHandler : IDisposable
{
    /// <summary>Whether the body of an HTTP error is wanted too.</summary>
    internal virtual bool TakesErrorBody => false;

    /// <summary>The request that this handler serves, once it has been sent.</summary>
    protected internal WebRequest? SentRequest { get; internal set; }

    /// <summary>Called when the request is disposed.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Reads the body to its end, off the main thread.</summary>
    internal abstract Task ReceiveAsync(WebBody body, CancellationToken token);

    /// <summary>
    /// Called on the main thread when the body of a successful reply is whole, just before the request ends.
    /// An exception ends it with <see cref="WebResult.DataError"/>.
    /// </summary>
    protected internal virtual void CompleteContent()
    {
    }
}
