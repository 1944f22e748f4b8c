using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>HTTP requests that block the calling thread. A web failure is logged and gives null.</summary>
public sealed partial class HttpNetWork
{
    private const int _cMaxConnectionLimit = 512;
    private const string Unreachable = "无法链接Wed服务器";

    private static HttpNetWork? instance;

    /// <summary>The longest wait for a reply to begin, in seconds.</summary>
    public int ConnectTimeOut = 5;

    /// <summary>The longest wait for each piece of a reply, in seconds.</summary>
    public int ReadTimeOut = 5;

    private readonly HttpMessageInvoker _client = CheckServicePoint();

    public static HttpNetWork getInstance() => instance ??= new HttpNetWork();

    public BlockingRequest HttpGet(string url) =>
        new(_client, url) { Timeout = ConnectTimeOut * 1000, ReadWriteTimeout = ReadTimeOut * 1000 };

    public string? GetReturnUrl(string url, string? contentType, string metype) =>
        AsText(Fetch(Prepare(url, metype, contentType), $"url:{url}"));

    public string? GetHttpResponse(string url, string? contentType) => GetReturnUrl(url, contentType, "GET");

    public byte[]? GetReturnByte(string url, string? contentType, string metype) =>
        Fetch(Prepare(url, metype, contentType), "");

    public byte[]? GetHttpDown(string url, string? contentType) => GetReturnByte(url, contentType, "GET");

    /// <param name="timeout">In milliseconds, for the reply and for each piece of it.</param>
    public string? GetHttpResponseData(string url, string? contentType, int timeout) =>
        AsText(Fetch(Prepare(url, "GET", contentType, timeout), $"url:{url}"));

    /// <param name="code_type">The name of the encoding in which the text is sent.</param>
    public string? PostWebRequest(
        string url, string paramData, string metype, string? contentType, string code_type, string? header, int timeout)
    {
        var encoding = CodePagesEncodingProvider.Instance.GetEncoding(code_type) ?? Encoding.GetEncoding(code_type);
        return PostWebRequestData(url, encoding.GetBytes(paramData), metype, contentType, header, timeout);
    }

    /// <summary>Sends the bytes and returns the reply. Any failure is logged and gives null.</summary>
    /// <param name="header">One further header as "name: value", or nothing.</param>
    /// <param name="timeout">In milliseconds, for the reply and for each piece of it.</param>
    public string? PostWebRequestData(
        string url, byte[] bytes, string metype, string? contentType, string? header, int timeout)
    {
        var request = Prepare(url, metype, contentType, timeout);
        request.Header = header;
        request.Body = bytes;
        try
        {
            return AsText(request.GetResponse());
        }
        catch (Exception error)
        {
            Log.Info($"{Unreachable}{error.Message}url:{url}");
            return null;
        }
    }

    /// <summary>Sends the bytes; on success calls back with the file path and returns the reply.</summary>
    public string? HttpWebSend(
        string url, byte[] bytes, string filepath, Action<string>? backaction, string metype, string? contentType)
    {
        var request = Prepare(url, metype, contentType);
        request.Body = bytes;
        try
        {
            var reply = AsText(request.GetResponse());
            backaction?.Invoke(filepath);
            return reply;
        }
        catch (WebFailure failure)
        {
            if (failure.ResponseBody is { } page)
                Log.Error(page);
            return null;
        }
    }

    /// <summary>Forwards what one address holds to another, unless the download fails or is empty.</summary>
    public void PutDownloadFile(
        string url, string puturl, string filepath, Action<string>? action, string metype, string? contentType)
    {
        if (GetHttpDown(url, "text/xml") is { Length: > 0 } body)
            HttpWebSend(puturl, body, filepath, action, metype, contentType);
    }

    /// <summary>Sends a text, unless it is empty, to the URL joined with the file path.</summary>
    public void PutMessageFile(
        string url, string filepath, string msg, Action<string>? action, string metype, string? contentType)
    {
        if (msg != "" && url + filepath != "")
            HttpWebSend(url + filepath, Encoding.UTF8.GetBytes(msg), filepath, action, metype, contentType);
    }

    /// <summary>The local time in milliseconds since the start of year 1.</summary>
    public long GetTimeStamp() => (long)Math.Round(TimeSpan.FromTicks(DateTime.Now.Ticks).TotalMilliseconds);

    private static HttpMessageInvoker CheckServicePoint() => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = _cMaxConnectionLimit,
        UseCookies = false,
        SslOptions = { RemoteCertificateValidationCallback = CheckValidationResult },
    });

    private static bool CheckValidationResult(
        object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None;

    private static byte[]? Fetch(BlockingRequest request, string logSuffix)
    {
        try
        {
            return request.GetResponse();
        }
        catch (WebFailure failure)
        {
            Log.Info($"{Unreachable}{failure.Message}{logSuffix}");
            return null;
        }
    }

    private static string? AsText(byte[]? body) =>
        body is null ? null : Encoding.UTF8.GetString(body).TrimStart('\uFEFF');

    private BlockingRequest Prepare(string url, string method, string? contentType, int? timeout = null)
    {
        var request = HttpGet(url);
        request.Method = method;
        request.ContentType = contentType;
        request.Timeout = timeout ?? request.Timeout;
        request.ReadWriteTimeout = timeout ?? request.ReadWriteTimeout;
        return request;
    }
}
