using System.Net.Http.Headers;

/// <summary>Downloads a range of bytes, both ends inclusive; the whole file unless the start is the lower.</summary>
public sealed class RangeWebClient : FileDownloader
{
    public long from;
    public long to;

    protected override HttpRequestMessage CreateRequest(Uri address)
    {
        var request = base.CreateRequest(address);
        if (from < to)
            request.Headers.Range = new RangeHeaderValue(from, to);
        return request;
    }
}
