/*
 * Parses a single HTTP request directly off a stream. Read takes the request line, then headers
 * until a line has no colon, then exactly as many body bytes as Content-Length states.
 */
using System.Text;

namespace Tarnelo.Testing;

/// <summary>One request as a <see cref="LoopbackHttpServer"/> received it.</summary>
/// <param name="Path">Unescaped, with its leading slash and without the query.</param>
/// <param name="Query">What follows the question mark, or empty.</param>
public sealed record RecordedRequest(
    string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string? Range => Headers.GetValueOrDefault("Range");

    public string Text => Encoding.UTF8.GetString(Body);

    internal static RecordedRequest Read(Stream stream)
    {
        var start = ReadLine(stream).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The blank line that ends the headers splits into one part, so the pattern fails and the
        // loop stops. The limit of 2 keeps later colons, as in "Host: localhost:80".
        while (ReadLine(stream).Split(':', 2) is [var name, var value])
            headers[name] = value.Trim();

        var body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        stream.ReadExactly(body);
        var target = start[1].Split('?', 2);
        return new(start[0], Uri.UnescapeDataString(target[0]), target.ElementAtOrDefault(1) ?? "", headers, body);
    }

    private static string ReadLine(Stream stream)
    {
        // Going byte by byte leaves the body unread in the stream.
        var line = new StringBuilder();
        while (stream.ReadByte() is var next and not '\n')
            line.Append(next >= 0 ? (char)next : throw new EndOfStreamException());
        return line.ToString().TrimEnd('\r');
    }
}
