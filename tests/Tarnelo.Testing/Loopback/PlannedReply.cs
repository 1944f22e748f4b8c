using System.Net.Http.Headers;
using System.Text;

namespace Tarnelo.Testing;

/// <summary>What a <see cref="LoopbackHttpServer"/> is about to answer, and how badly.</summary>
public sealed class PlannedReply
{
    public int Status { get; set; } = 200;

    /// <summary>The whole resource; a requested range is cut from it afterwards.</summary>
    public byte[] Body { get; set; } = [];

    public Dictionary<string, string> Headers { get; } = [];

    /// <summary>Answers a ranged request with the whole resource.</summary>
    public bool IgnoreRange { get; set; }

    /// <summary>Declares no length: the body ends where the connection does.</summary>
    public bool OmitLength { get; set; }

    /// <summary>Closes the connection after this many bytes of a body whose full length was announced.</summary>
    public int? CutAfter { get; set; }

    /// <summary>Falls silent after this many bytes of the body until <see cref="LoopbackHttpServer.Resume"/>.</summary>
    public int? StallAfter { get; set; }

    /// <summary>Sends nothing at all until <see cref="LoopbackHttpServer.Resume"/>.</summary>
    public bool Stall { get; set; }

    /// <summary>Resets the connection without an answer.</summary>
    public bool Drop { get; set; }

    /// <summary>Answers with a status and a text, whatever is served at the path.</summary>
    public void Answer(int status, string text = "an error page")
    {
        Status = status;
        Body = Encoding.UTF8.GetBytes(text);
    }

    internal void ApplyRange(string? header)
    {
        if (Status != 200 || IgnoreRange || !RangeHeaderValue.TryParse(header, out var parsed))
            return;

        var range = parsed.Ranges.First();
        var from = range.From ?? 0;
        var to = Math.Min(range.To ?? long.MaxValue, Body.Length - 1);
        if (from > to)
        {
            Answer(416);
            return;
        }

        Status = 206;
        Headers["Content-Range"] = $"bytes {from}-{to}/{Body.Length}";
        Body = Body[(int)from..(int)(to + 1)];
    }

    internal byte[] EncodeHead()
    {
        if (!OmitLength)
            Headers.TryAdd("Content-Length", Body.Length.ToString());
        var lines = string.Concat(Headers.Select(header => $"{header.Key}: {header.Value}\r\n"));
        var reason = (System.Net.HttpStatusCode)Status;
        return Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} {reason}\r\nConnection: close\r\n{lines}\r\n");
    }
}
