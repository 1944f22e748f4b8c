namespace CoralEngine;

/// <summary>
/// Writes a body to a file, creating its folder. A file already there stays as it is until the new one is whole, and
/// neither an error page nor a partial body is left behind.
/// </summary>
public sealed class FileHandler(string path) : DownloadHandler
{
    internal override Task ReceiveAsync(WebBody body, CancellationToken token) => body.SaveAsync(path, null, token);
}
