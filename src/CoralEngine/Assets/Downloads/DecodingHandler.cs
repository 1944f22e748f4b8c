namespace CoralEngine;

/// <summary>
/// Decodes a body off the main thread. One that cannot be decoded ends the request with a data error.
/// </summary>
public abstract class DecodingHandler<T> : BufferHandler
    where T : class
{
    private T? _decoded;
    private Exception? _failure;

    /// <summary>Null unless the request has succeeded.</summary>
    protected T? Content { get; private set; }

    internal sealed override bool TakesErrorBody => false;

    internal sealed override async Task ReceiveAsync(WebBody body, CancellationToken token)
    {
        await base.ReceiveAsync(body, token);
        try
        {
            _decoded = Decode(Data);
        }
        catch (Exception error) when (error is InvalidDataException or ContentException)
        {
            _failure = error;
        }
    }

    protected internal sealed override void CompleteContent() =>
        Content = _decoded ?? throw _failure ?? new InvalidDataException("The reply has no body.");

    protected abstract T Decode(byte[] body);
}
