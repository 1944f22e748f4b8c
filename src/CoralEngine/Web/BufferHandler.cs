using System.Text;

namespace CoralEngine;

/// <summary>Keeps a body in memory, an error page included.</summary>
public class BufferHandler : DownloadHandler
{
    /// <summary>An announced length is only the server's word, so no more than this is set aside on it.</summary>
    private const int MostReserved = 16 * 1024 * 1024;

    private readonly Lock _lock = new();
    private MemoryStream _received = new();

    /// <summary>The bytes received so far.</summary>
    public byte[] Data
    {
        get
        {
            lock (_lock)
                return _received.Length == _received.Capacity ? _received.GetBuffer() : _received.ToArray();
        }
    }

    /// <summary>The bytes received so far as UTF-8 text, without a byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Data).TrimStart('\uFEFF');

    internal override bool TakesErrorBody => true;

    internal override async Task ReceiveAsync(WebBody body, CancellationToken token)
    {
        lock (_lock)
            _received = new MemoryStream((int)Math.Min(body.Length ?? 0, MostReserved));

        var piece = new byte[WebTransport.PieceSize];
        while (await body.ReadAsync(piece, token) is > 0 and var count)
        {
            lock (_lock)
                _received.Write(piece, 0, count);
        }
    }
}
