using System.Text;

namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>A prepared request of <see cref="HttpNetWork"/>, sent by <see cref="GetResponse"/>.</summary>
public sealed class BlockingRequest(HttpMessageInvoker client, string url)
{
    public string Method { get; set; } = "GET";

    public string? ContentType { get; set; }

    /// <summary>One further header, as a name, a colon and a value.</summary>
    public string? Header { get; set; }

    public byte[]? Body { get; set; }

    /// <summary>The longest wait for the reply to begin, in milliseconds.</summary>
    public int Timeout { get; set; }

    /// <summary>The longest wait for each piece of the reply's body, in milliseconds.</summary>
    public int ReadWriteTimeout { get; set; }

    /// <summary>Sends the request on a connection of its own and holds the thread until the body is whole.</summary>
    /// <exception cref="WebFailure">The connection failed or timed out, or the status is an error.</exception>
    public byte[] GetResponse()
    {
        using var message = CreateMessage();
        try
        {
            return Task.Run(() => ExchangeAsync(message)).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            throw new WebFailure("The operation has timed out.");
        }
        catch (Exception error) when (error is HttpRequestException or IOException)
        {
            throw new WebFailure(error.GetBaseException().Message);
        }
    }

    private HttpRequestMessage CreateMessage()
    {
        var message = new HttpRequestMessage(HttpMethod.Parse(Method), new Uri(url, UriKind.Absolute));
        message.Headers.ConnectionClose = true;
        message.Content = Body is null ? null : new ByteArrayContent(Body);
        if (!string.IsNullOrEmpty(ContentType))
            WebTransport.AddHeader(message, "Content-Type", ContentType);

        if (!string.IsNullOrEmpty(Header))
        {
            if (Header.Split(':', 2) is not [var name, var value])
                throw new ArgumentException("A header needs a colon between its name and its value.");
            WebTransport.AddHeader(message, name.Trim(' '), value.Trim(' '));
        }

        return message;
    }

    private async Task<byte[]> ExchangeAsync(HttpRequestMessage message)
    {
        using var limit = new CancellationTokenSource(Timeout);
        using var response = await client.SendAsync(message, limit.Token);
        var stream = await response.Content.ReadAsStreamAsync(limit.Token);
        var body = new MemoryStream();
        var piece = new byte[16 * 1024];
        int count;
        do
        {
            limit.CancelAfter(ReadWriteTimeout);
            count = await stream.ReadAsync(piece, limit.Token);
            body.Write(piece, 0, count);
        }
        while (count > 0);

        return response.IsSuccessStatusCode
            ? body.ToArray()
            : throw new WebFailure(WebTransport.Describe(response), Encoding.UTF8.GetString(body.ToArray()));
    }
}
