using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Tarnelo.Testing;

/// <summary>A real HTTP server on a free loopback port that serves what it is given and misbehaves on demand.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    // A socket of our own rather than a listener, whose stop clears a field that a waiting accept has yet to read.
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly Thread _accepting;
    private readonly ConcurrentDictionary<string, byte[]> _resources = [];
    private readonly ConcurrentQueue<RecordedRequest> _requests = [];
    private readonly TaskCompletionSource _resumed = new();
    private readonly X509Certificate2? _certificate;
    private volatile bool _stopped;
    private Exception? _acceptFailure;

    /// <param name="untrustedTls">Speaks HTTPS with a self-signed certificate, which no client should accept.</param>
    public LoopbackHttpServer(bool untrustedTls = false)
    {
        _certificate = untrustedTls ? SelfSignedCertificate() : null;
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen();
        BaseUrl = $"{(untrustedTls ? "https" : "http")}://{_listener.LocalEndPoint}";
        _accepting = new Thread(AcceptAll) { IsBackground = true, Name = "Loopback HTTP accept" };
        _accepting.Start();
    }

    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>A folder whose files answer for the paths at which nothing else is served.</summary>
    public string? Folder { get; set; }

    /// <summary>Runs on the connection's own thread before each answer, and may change it or block.</summary>
    public Action<RecordedRequest, PlannedReply>? OnRequest { get; set; }

    /// <summary>Every request so far, in order of arrival.</summary>
    public IReadOnlyList<RecordedRequest> Requests => [.. _requests];

    public string Url(string path) => $"{BaseUrl}/{path.TrimStart('/')}";

    /// <summary>Serves a resource at a path and returns its address.</summary>
    public string Serve(string path, byte[] body)
    {
        _resources[path.TrimStart('/')] = body;
        return Url(path);
    }

    /// <inheritdoc cref="Serve(string, byte[])"/>
    public string Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Lets every stalled answer go on; later ones no longer stall.</summary>
    public void Resume() => _resumed.TrySetResult();

    /// <summary>Stops listening and returns once the accept loop has ended.</summary>
    /// <exception cref="InvalidOperationException">The accept loop failed before it was stopped.</exception>
    public void Dispose()
    {
        _stopped = true;
        _listener.Dispose();
        Resume();
        _accepting.Join();
        if (_acceptFailure is { } failure)
            throw new InvalidOperationException("The server stopped accepting before it was disposed.", failure);
    }

    private void AcceptAll()
    {
        try
        {
            while (true)
            {
                var socket = _listener.Accept();
                new Thread(() => Converse(socket)) { IsBackground = true }.Start();
            }
        }
        catch (Exception error)
        {
            // Closing the socket ends a waiting accept with one error or another; any other end is the server's fault,
            // which the test hears of when it disposes the server rather than as the end of the process.
            if (!_stopped)
                _acceptFailure = error;
        }
    }

    private void Converse(Socket socket)
    {
        try
        {
            using var stream = Open(socket);
            var request = RecordedRequest.Read(stream);
            _requests.Enqueue(request);
            var reply = Plan(request);
            if (reply.Drop)
                socket.Close(timeout: 0);
            else
                Send(stream, reply, request.Method == "HEAD" ? [] : reply.Body);
        }
        catch (Exception error) when (error is IOException or AuthenticationException)
        {
            // The client gave up, which is often the point of the test.
            socket.Dispose();
        }
    }

    private Stream Open(Socket socket)
    {
        socket.NoDelay = true;
        var stream = new NetworkStream(socket, ownsSocket: true);
        if (_certificate is null)
            return stream;

        var secure = new SslStream(stream);
        secure.AuthenticateAsServer(_certificate);
        return secure;
    }

    private PlannedReply Plan(RecordedRequest request)
    {
        var reply = new PlannedReply();
        if (_resources.TryGetValue(request.Path.TrimStart('/'), out var body))
            reply.Body = body;
        else if (Folder is not null && File.Exists(Folder + request.Path))
            reply.Body = File.ReadAllBytes(Folder + request.Path);
        else
            reply.Answer(404);

        OnRequest?.Invoke(request, reply);
        reply.ApplyRange(request.Range);
        return reply;
    }

    private void Send(Stream stream, PlannedReply reply, ReadOnlySpan<byte> body)
    {
        if (reply.Stall)
            _resumed.Task.Wait();
        stream.Write(reply.EncodeHead());

        body = body[..Math.Min(reply.CutAfter ?? int.MaxValue, body.Length)];
        if (reply.StallAfter is { } stallAt && stallAt < body.Length)
        {
            stream.Write(body[..stallAt]);
            body = body[stallAt..];
            _resumed.Task.Wait();
        }

        stream.Write(body);
    }

    private static X509Certificate2 SelfSignedCertificate()
    {
        using var key = ECDsa.Create();
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        return request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
    }
}
