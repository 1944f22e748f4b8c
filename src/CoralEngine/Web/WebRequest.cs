namespace CoralEngine;

/// <summary>
/// One request to an HTTP server or a local file: <c>yield return request.Send()</c>, then look at
/// <see cref="Failed"/>. It ends on the main thread, and whatever goes wrong is its result, never an exception.
/// </summary>
/// <param name="handler">Takes the body; by default a <see cref="BufferHandler"/>.</param>
public sealed class WebRequest(string url, string method = "GET", DownloadHandler? handler = null)
    : Operation, IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _cancellation = new();
    private HttpContent? _content;
    private bool _sent;

    // Both are set by the transfer, off the main thread.
    private volatile Reply? _reply;
    private volatile WebBody? _body;

    public string Url => url;

    public DownloadHandler Handler { get; } = handler ?? new BufferHandler();

    /// <summary>The limit on the whole request, in seconds of real time; 0 sets none.</summary>
    public float Timeout { get; set; }

    public WebResult Result { get; private set; }

    public bool Failed => Result is not (WebResult.Pending or WebResult.Success);

    /// <summary>What went wrong; null unless the request failed.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status code; 0 until there is a reply.</summary>
    public int StatusCode => _reply?.Status ?? 0;

    /// <summary>The length that the reply announces, in bytes; for HEAD, that of the body a GET would bring.</summary>
    public long? ContentLength => _reply?.Length;

    /// <summary>The share of the body that has arrived, 0 to 1; 0 until the end while its length is unknown.</summary>
    public override float Progress => Result == WebResult.Success ? 1 : _body?.Progress ?? 0;

    /// <summary>The body, when the handler is a buffer; otherwise empty.</summary>
    public byte[] Data => (Handler as BufferHandler)?.Data ?? [];

    /// <inheritdoc cref="Data"/>
    public string Text => (Handler as BufferHandler)?.Text ?? "";

    public static WebRequest Get(string url, DownloadHandler? handler = null) => new(url, "GET", handler);

    public static WebRequest Head(string url) => new(url, "HEAD");

    /// <summary>A request with raw bytes as its body; an empty content type sends none.</summary>
    public static WebRequest Upload(string url, string method, byte[] body, string? contentType = null)
    {
        var request = new WebRequest(url, method) { _content = new ByteArrayContent(body) };
        if (!string.IsNullOrEmpty(contentType))
            request.SetHeader("Content-Type", contentType);
        return request;
    }

    /// <summary>A POST of a multipart form.</summary>
    public static WebRequest PostForm(string url, IEnumerable<FormSection> sections)
    {
        var form = new MultipartFormDataContent();
        foreach (var section in sections)
            section.AddTo(form);
        return new WebRequest(url, "POST") { _content = form };
    }

    /// <exception cref="ArgumentException">The name or the value holds a line break.</exception>
    public void SetHeader(string name, string value)
    {
        WebTransport.CheckHeader(name, value);
        _headers[name] = value;
    }

    /// <summary>
    /// Asks for the bytes <paramref name="from"/> to <paramref name="to"/> inclusive, or to the end. A server may
    /// ignore that: only status 206 means that the body is the range.
    /// </summary>
    public void SetRange(long from, long? to = null) => SetHeader("Range", $"bytes={from}-{to}");

    public string? ResponseHeader(string name) => _reply?.Headers.GetValueOrDefault(name);

    /// <summary>Starts the request and returns it, for a routine to wait on.</summary>
    public WebRequest Send()
    {
        if (_sent)
            throw new InvalidOperationException($"The request for {url} has already been sent.");

        _sent = true;
        Handler.SentRequest = this;
        if (Timeout > 0)
            _cancellation.CancelAfter((int)Math.Min(Math.Ceiling(Timeout * 1000.0), int.MaxValue));
        var transfer = Task.Run(() => TransferAsync(_cancellation.Token));

        // Like a background job, a local file arrives in the next frame of a stepped clock, so headless runs repeat.
        // A scripted handler needs frames to take its pieces, and cannot be waited for.
        if (Engine.Host.Clock.IsStepped && WebTransport.IsLocal(url) && Handler is not ScriptedHandler)
            MainThread.Post(Finish);
        else
            transfer.ContinueWith(_ => MainThread.Post(Finish), TaskScheduler.Default);
        return this;

        void Finish() => End(transfer.Result.Result, transfer.Result.Error);
    }

    /// <summary>Ends the request at once as a network error, unless it has already ended.</summary>
    public void Abort()
    {
        _cancellation.Cancel();
        End(WebResult.NetworkError, "Request aborted");
    }

    /// <summary>Aborts the request if it still runs, and disposes its handler.</summary>
    public void Dispose()
    {
        Abort();
        Handler.Dispose();
    }

    private async Task<(WebResult Result, string? Error)> TransferAsync(CancellationToken token)
    {
        try
        {
            using var message = CreateMessage();
            using var response = await WebTransport.SendAsync(message, token);
            _reply = new Reply(response);
            if (message.Method != HttpMethod.Head && (response.IsSuccessStatusCode || Handler.TakesErrorBody))
            {
                _body = new WebBody(await response.Content.ReadAsStreamAsync(token), ContentLength);
                await Handler.ReceiveAsync(_body, token);
            }

            return response.IsSuccessStatusCode
                ? (WebResult.Success, null)
                : (WebResult.HttpError, WebTransport.Describe(response));
        }
        catch (Exception error)
        {
            // An aborted request has already ended, so a cancellation that still counts is the time limit.
            return (WebResult.NetworkError,
                token.IsCancellationRequested ? "Request timed out" : error.GetBaseException().Message);
        }
    }

    private HttpRequestMessage CreateMessage()
    {
        var message = new HttpRequestMessage(HttpMethod.Parse(method), WebTransport.ParseUrl(url));
        message.Content = _content;
        foreach (var (name, value) in _headers)
            WebTransport.AddHeader(message, name, value);
        return message;
    }

    private void End(WebResult result, string? error)
    {
        if (result == WebResult.Success && !IsDone)
        {
            try
            {
                Handler.CompleteContent();
            }
            catch (Exception failure)
            {
                (result, error) = (WebResult.DataError, failure.Message);
            }
        }

        if (IsDone)
            return;

        (Result, Error) = (result, error);
        Complete();
    }

    /// <summary>What is kept of a reply once its connection is gone.</summary>
    private sealed class Reply(HttpResponseMessage response)
    {
        public int Status { get; } = (int)response.StatusCode;

        public long? Length { get; } = response.Content.Headers.ContentLength;

        public Dictionary<string, string> Headers { get; } = response.Headers.NonValidated
            .Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
    }
}
