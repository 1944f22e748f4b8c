using System.Net.Http.Headers;
using HttpStatusCode = System.Net.HttpStatusCode;

/// <summary>
/// Continues a file with the body of a ranged request. A reply that brings the whole resource starts the file afresh,
/// and one that brings another range, or leaves the file short, fails. What has been written stays for the next try.
/// </summary>
public class ResumedFileHandler : ScriptedHandler
{
    private const int BufferSize = 1024 * 1024;

    private readonly FileStream fs;
    private bool _isReplyChecked;

    /// <summary>Opens the file, creating it and its folder when they are missing.</summary>
    /// <param name="totalLength">The length of the resource in bytes, if it is known beforehand.</param>
    public ResumedFileHandler(string path, long? totalLength)
        : base(new byte[BufferSize])
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);
        Length = fs.Seek(0, SeekOrigin.End);
        TotalLength = totalLength;
        if (Length > TotalLength)
            Restart();
    }

    /// <summary>The bytes now in the file.</summary>
    public long Length { get; private set; }

    /// <summary>The bytes of the whole file; null while the server has not said.</summary>
    public long? TotalLength { get; private set; }

    public bool IsWhole => Length == TotalLength;

    /// <summary>0 to 1; 0 while the length is unknown.</summary>
    public float Progress => IsWhole ? 1 : (float)Length / TotalLength ?? 0;

    /// <summary>Sends the request for what the file lacks, or for everything when that cannot be known.</summary>
    public WebRequest RequestRest(string url)
    {
        var request = WebRequest.Get(url, this);
        if (TotalLength is { } total)
            request.SetRange(Length, total - 1);
        return request.Send();
    }

    public override void Dispose()
    {
        // The server refuses a range that begins at or past its end, and would refuse it again on every later try.
        if (fs.CanWrite && SentRequest?.StatusCode == (int)HttpStatusCode.RequestedRangeNotSatisfiable)
            Restart();
        CloseFile();
        GC.SuppressFinalize(this);
    }

    protected void CloseFile() => fs.Dispose();

    protected override void ReceiveContentLength(long length)
    {
        CheckReply();
        TotalLength ??= Length + length;
    }

    protected override bool ReceiveData(byte[] data, int length)
    {
        CheckReply();
        fs.Write(data, 0, length);
        Length += length;
        return true;
    }

    protected override void CompleteContent()
    {
        CheckReply();
        CloseFile();
        TotalLength ??= Length;
        if (!IsWhole)
            throw new IOException($"The file has {Length} bytes instead of {TotalLength}.");
    }

    private void CheckReply()
    {
        if (_isReplyChecked)
            return;

        _isReplyChecked = true;
        if (SentRequest is not { StatusCode: (int)HttpStatusCode.PartialContent } request)
        {
            Restart();
            return;
        }

        var header = request.ResponseHeader("Content-Range");
        if (!ContentRangeHeaderValue.TryParse(header, out var range) || range.From != Length)
            throw new IOException($"The range \"{header}\" does not continue a file of {Length} bytes.");
        TotalLength ??= range.Length;
    }

    private void Restart() => fs.SetLength(Length = 0);
}
