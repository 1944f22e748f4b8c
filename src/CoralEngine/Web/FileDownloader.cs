namespace CoralEngine;

/// <summary>
/// Downloads one address into a file without the frame loop: both events are raised on pool threads. A file already
/// at the path stays as it is unless the whole download succeeds.
/// </summary>
public class FileDownloader : IDisposable
{
    private readonly CancellationTokenSource _cancellation = new();

    /// <summary>Raised for each piece, and once more, with equal counts, when the file is whole.</summary>
    public event Action<DownloadProgress>? ProgressChanged;

    /// <summary>
    /// Raised once, with null on success and an <see cref="OperationCanceledException"/> after <see cref="Cancel"/>.
    /// </summary>
    public event Action<Exception?>? Completed;

    /// <summary>Returns at once; every failure, a bad address included, goes to <see cref="Completed"/>.</summary>
    /// <returns>The work, which ends after that event.</returns>
    public Task Start(string url, string path) => Task.Run(async () =>
    {
        Exception? failure = null;
        try
        {
            await DownloadAsync(url, path, _cancellation.Token);
        }
        catch (Exception error)
        {
            failure = _cancellation.IsCancellationRequested ? new OperationCanceledException() : error;
        }

        Completed?.Invoke(failure);
    });

    public void Cancel() => _cancellation.Cancel();

    public void Dispose() => Cancel();

    /// <summary>Makes the request; override it to add headers or a range.</summary>
    protected virtual HttpRequestMessage CreateRequest(Uri address) => new(HttpMethod.Get, address);

    private async Task DownloadAsync(string url, string path, CancellationToken token)
    {
        using var request = CreateRequest(WebTransport.ParseUrl(url));
        using var response = await WebTransport.SendAsync(request, token);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException(WebTransport.Describe(response), null, response.StatusCode);

        var headers = response.Content.Headers;
        if (request.Headers.Range?.Ranges.First().From is { } from && headers.ContentRange?.From != from)
            throw new HttpRequestException("The server did not answer with the range that was asked for.");

        var body = new WebBody(await response.Content.ReadAsStreamAsync(token), headers.ContentLength);
        await body.SaveAsync(path, () => ProgressChanged?.Invoke(new(body.Received, body.Length ?? -1)), token);
        ProgressChanged?.Invoke(new(body.Received, body.Received));
    }
}
