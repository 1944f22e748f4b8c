using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;

namespace CoralEngine;

/// <summary>Carries requests to HTTP servers and local files alike, so that callers need not tell them apart.</summary>
public static class WebTransport
{
    internal const int PieceSize = 64 * 1024;

    private const string FilePrefix = "file://";

    private static readonly HttpClient PoolingClient = CreateClient(TimeSpan.FromMinutes(5));
    private static readonly HttpClient OneShotClient = CreateClient(TimeSpan.Zero);

    // An HTTP/1.0 server hangs up after each reply without saying so. The pool would send the next requests down those
    // dying connections, and under load one of them runs out of retries.
    private static readonly ConcurrentDictionary<string, bool> OneShotServers = [];

    /// <summary>Adds a header to a message, or to its content when it is a header of the content.</summary>
    /// <exception cref="ArgumentException">The header holds a line break, which would smuggle in another.</exception>
    public static void AddHeader(HttpRequestMessage message, string name, string value)
    {
        CheckHeader(name, value);
        if (message.Headers.TryAddWithoutValidation(name, value))
            return;

        message.Content ??= new ByteArrayContent([]);
        message.Content.Headers.Remove(name);
        message.Content.Headers.TryAddWithoutValidation(name, value);
    }

    /// <summary>The status line of a reply, such as "HTTP 404 Not Found".</summary>
    public static string Describe(HttpResponseMessage response) =>
        $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";

    internal static void CheckHeader(string name, string value)
    {
        if (name.ContainsAny('\r', '\n') || value.ContainsAny('\r', '\n'))
            throw new ArgumentException("A header must not hold a line break.");
    }

    /// <summary>Reads an http, https or file URL, or an absolute path. A query on a file is ignored.</summary>
    internal static Uri ParseUrl(string url)
    {
        var isFileUrl = url.StartsWith(FilePrefix, StringComparison.OrdinalIgnoreCase);
        if (!IsLocal(url))
            return new Uri(url, UriKind.Absolute);

        // Callers paste paths behind the prefix as they are, so a '#' or '%' may well be part of a name.
        var path = isFileUrl ? url[FilePrefix.Length..] : url;
        if (!File.Exists(path) && path.LastIndexOf('?') is >= 0 and var query)
            path = path[..query];
        if (!File.Exists(path) && isFileUrl)
            path = Uri.UnescapeDataString(path);
        return new Uri($"{FilePrefix}/{string.Join('/', path.TrimStart('/').Split('/').Select(Uri.EscapeDataString))}");
    }

    internal static bool IsLocal(string url) =>
        url.StartsWith('/') || url.StartsWith(FilePrefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>Ends when the headers are in; the body is still to be read.</summary>
    internal static Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken token) =>
        message.RequestUri is { IsFile: true } file
            ? Task.FromResult(AnswerFromFile(message, Uri.UnescapeDataString(file.AbsolutePath)))
            : AskServerAsync(message, token);

    // Each request brings its own time limit. Bodies are not decompressed, so lengths and ranges count file bytes.
    private static HttpClient CreateClient(TimeSpan connectionLifetime) =>
        new(new SocketsHttpHandler { UseCookies = false, PooledConnectionLifetime = connectionLifetime })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    private static async Task<HttpResponseMessage> AskServerAsync(HttpRequestMessage message, CancellationToken token)
    {
        var server = message.RequestUri!.Authority;
        var client = OneShotServers.ContainsKey(server) ? OneShotClient : PoolingClient;
        var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
        if (response.Version == HttpVersion.Version10)
            OneShotServers[server] = true;
        return response;
    }

    private static HttpResponseMessage AnswerFromFile(HttpRequestMessage message, string path)
    {
        if (message.Method != HttpMethod.Get && message.Method != HttpMethod.Head)
            return new(HttpStatusCode.MethodNotAllowed);
        if (!File.Exists(path))
            return new(HttpStatusCode.NotFound);

        var length = new FileInfo(path).Length;
        var range = message.Headers.Range?.Ranges.First();
        var from = range is null ? 0 : range.From ?? Math.Max(0, length - range.To.GetValueOrDefault());
        var to = range is { From: not null, To: { } last } ? Math.Min(last, length - 1) : length - 1;
        if (range is not null && from > to)
            return new(HttpStatusCode.RequestedRangeNotSatisfiable);

        var file = File.OpenRead(path);
        file.Position = from;
        var content = new StreamContent(file) { Headers = { ContentLength = to - from + 1 } };
        if (range is not null)
            content.Headers.ContentRange = new ContentRangeHeaderValue(from, to, length);
        return new(range is null ? HttpStatusCode.OK : HttpStatusCode.PartialContent) { Content = content };
    }
}
