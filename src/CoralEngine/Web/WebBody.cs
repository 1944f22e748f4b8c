namespace CoralEngine;

/// <summary>The body of a reply while it is being read. Its counts may be watched from another thread.</summary>
internal sealed class WebBody(Stream stream, long? length)
{
    private long _received;

    /// <summary>The announced length in bytes, if any.</summary>
    public long? Length => length;

    public long Received => Volatile.Read(ref _received);

    /// <summary>The share received, 0 to 1; 0 while the length is unknown.</summary>
    public float Progress => length > 0 ? (float)Received / length.Value : 0;

    /// <summary>Reads the next piece; 0 means that the body is whole.</summary>
    /// <exception cref="IOException">The body ended before its announced length.</exception>
    public async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token)
    {
        // A range of a local file ends before its stream does.
        var wanted = (int)Math.Min(buffer.Length, length - _received ?? long.MaxValue);
        if (wanted == 0)
            return 0;

        var count = await stream.ReadAsync(buffer[..wanted], token);
        if (count == 0 && length is not null)
            throw new IOException($"The body ended after {_received} of {length} bytes.");

        Volatile.Write(ref _received, _received + count);
        return count;
    }

    /// <summary>Writes the body to a file, which keeps its old content unless the whole body arrives.</summary>
    public async Task SaveAsync(string path, Action? onPiece, CancellationToken token)
    {
        using var file = new FileReplacement(path);

        // A process that cancels because it quits ends before this task gets to tidy up.
        using var onCancel = token.Register(file.Discard);
        var piece = new byte[WebTransport.PieceSize];
        while (await ReadAsync(piece, token) is > 0 and var count)
        {
            file.Stream.Write(piece, 0, count);
            onPiece?.Invoke();
        }

        token.ThrowIfCancellationRequested();
        file.Commit();
    }
}
