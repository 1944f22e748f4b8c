/*
 * Tests WebRequest against a local HTTP server, a bare TCP listener and files on disk. A test sets
 * what the server answers through OnRequest, sends a request with Fetch or Send, and then checks
 * the result, the body and what the server received. Replies arrive while frames are stepped, so a
 * request started with Send needs StepUntil before its outcome can be read. Recorder is a download
 * handler that writes down the calls it gets, to show their order and the size of the pieces.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CoralEngine.Tests;

public sealed class WebRequestTests : AppTest
{
    private const string Digits = "0123456789";

    private readonly LoopbackHttpServer _server = new();

    public override void Dispose()
    {
        // The server goes first, so that it is closed before the base class tears down the rest.
        _server.Dispose();
        base.Dispose();
    }

    [AppFact]
    public void A_get_carries_headers_both_ways_and_ends_on_the_main_thread()
    {
        _server.OnRequest = (_, reply) => reply.Headers["X-Answer"] = "42";
        // The body begins with a byte order mark, which must not turn up in Text.
        var request = WebRequest.Get(_server.Serve("a.txt", "\uFEFF你好"));
        request.SetHeader("X-Token", "abc");
        var thread = 0;
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;

        Fetch(request);

        Assert.True(request is { Result: WebResult.Success, StatusCode: 200, Text: "你好", Progress: 1 });
        // The reply's header is found in spite of the different case.
        Assert.Equal("42", request.ResponseHeader("x-answer"));
        Assert.Equal("abc", _server.Requests[0].Headers["X-Token"]);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // A line break inside a value would start another header, so it is refused when the header
        // is set.
        Assert.Throws<ArgumentException>(() => request.SetHeader("X-Token", "a\r\nX-Other: b"));
    }

    [AppFact]
    public void A_connection_to_a_server_of_the_old_protocol_is_never_used_twice()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        List<TcpClient> connections = [];

        // Each connection is left open and deaf, as one is whose server has not quite hung up yet.
        while (connections.Count < 3)
        {
            var request = WebRequest.Get($"http://{listener.LocalEndpoint}/").Send();
            // Only a new connection makes the listener pending. If the client reused the one left
            // open from the round before, this wait would not be met.
            StepUntil(listener.Pending);
            connections.Add(listener.AcceptTcpClient());
            // Blocks until the request has begun to arrive, so that the reply is not written ahead
            // of it.
            connections[^1].GetStream().ReadByte();
            connections[^1].GetStream().Write("HTTP/1.0 200 OK\r\nContent-Length: 2\r\n\r\nok"u8);
            StepUntil(() => request.IsDone);
            Assert.Equal("ok", request.Text);
        }

        connections.ForEach(connection => connection.Dispose());
    }

    [AppTheory]
    [InlineData("http")]
    [InlineData("file://")]
    [InlineData("")]
    public void Servers_and_files_answer_lengths_ranges_and_absence_alike(string scheme)
    {
        // The file's folder contains a space, a hash and a percent sequence, which must be taken
        // as they stand and not read as parts of a URL.
        var url = scheme == "http" ? _server.Serve("a", Digits) : scheme + Files.Write("鱼 #1%20/a", Digits);
        var ranged = WebRequest.Get(url + "?random=5");
        ranged.SetRange(2, 5);

        // Both ends of the range are included, so 2 to 5 gives four digits. The query is ignored
        // when a file is looked up, and files report the status codes of a server too. Fetch
        // stands first in the tuple because Text is filled only once it has returned.
        Assert.Equal((206, "2345"), (Fetch(ranged).StatusCode, ranged.Text));
        Assert.Equal(Digits, Fetch(WebRequest.Get(url)).Text);
        Assert.True(Fetch(WebRequest.Head(url)) is { Failed: false, ContentLength: 10, Text: "" });
        Assert.True(Fetch(WebRequest.Get(url + "b")) is { Result: WebResult.HttpError, StatusCode: 404 });
    }

    [AppTheory]
    [InlineData("error")]
    [InlineData("short")]
    [InlineData("drop")]
    [InlineData("stall")]
    public void A_failed_download_leaves_the_old_file_and_nothing_else(string fault)
    {
        _server.OnRequest = (_, reply) =>
        {
            reply.Status = fault == "error" ? 500 : 200;
            reply.CutAfter = fault == "short" ? 4 : null;
            reply.StallAfter = fault == "stall" ? 4 : null;
            reply.Drop = fault == "drop";
        };
        var path = Files.Write("out/a", "old");
        var request = WebRequest.Get(_server.Serve("a", Digits), new FileHandler(path));
        // A stalled server neither sends nor hangs up, so only a timeout can end that request.
        request.Timeout = fault == "stall" ? 0.3f : 0;

        Assert.Equal(fault == "error" ? WebResult.HttpError : WebResult.NetworkError, Fetch(request).Result);
        // Finding a single file proves that no partial download is left beside the old one, and
        // its content that the old one was not touched.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Files["out"]))));

        // The new answer replaces the fault. It gives no length, and the download must still be
        // accepted as complete and take the place of the old file.
        _server.OnRequest = (_, reply) => reply.OmitLength = true;
        Fetch(WebRequest.Get(request.Url, new FileHandler(path)));
        Assert.Equal(Digits, File.ReadAllText(path));
    }

    [AppFact]
    public void A_bad_address_or_an_untrusted_certificate_is_a_network_error()
    {
        using var impostor = new LoopbackHttpServer(untrustedTls: true);

        foreach (var url in (string[])["", "no address", "ftp://127.0.0.1/a", impostor.Serve("a", Digits)])
            Assert.Equal(WebResult.NetworkError, Fetch(WebRequest.Get(url)).Result);
        // The server saw no request, so the connection was given up over its certificate before
        // anything was asked.
        Assert.Empty(impostor.Requests);
    }

    [AppFact]
    public void Progress_shows_while_the_body_arrives_and_an_abort_ends_the_request_at_once()
    {
        _server.OnRequest = (_, reply) => reply.StallAfter = 4;
        var handler = new Recorder();
        var request = WebRequest.Get(_server.Serve("a", Digits), handler).Send();
        // With pieces of three bytes, the four bytes sent before the stall make three calls: the
        // length, "012" and "3". Progress is then 4 / 10.
        StepUntil(() => handler.Calls.Count == 3);
        Assert.Equal(0.4f, request.Progress);

        request.Abort();
        // No frame is stepped after Abort, so the request must be finished by the time the call
        // returns.
        Assert.True(request is { IsDone: true, Result: WebResult.NetworkError });

        _server.Resume();
        // A second request gives leftovers of the aborted one time to arrive. The first handler
        // must hear nothing more, not even a completion.
        Fetch(WebRequest.Get(request.Url));
        Assert.Equal(["length 10", "012", "3"], handler.Calls);
    }

    [AppFact]
    public void A_scripted_handler_gets_pieces_but_no_error_page_and_may_stop_the_transfer()
    {
        var url = _server.Serve("a", Digits);
        Recorder whole = new(), missing = new(), stopping = new() { Accepts = false };

        Assert.False(Fetch(WebRequest.Get(url, whole)).Failed);
        Assert.True(Fetch(WebRequest.Get(url + "b", missing)).Failed);
        Assert.True(Fetch(WebRequest.Get(url, stopping)).Failed);

        // Ten digits fill the buffer three times and leave one over. A refused piece ends the
        // transfer as a failure without a completion call, and the body of a 404 page never
        // reaches the handler.
        Assert.Equal(["length 10", "012", "345", "678", "9", "complete"], whole.Calls);
        Assert.Empty(missing.Calls);
        Assert.Equal(["length 10", "012"], stopping.Calls);
    }

    [AppFact]
    public void Raw_and_multipart_bodies_reach_the_server()
    {
        var url = _server.Serve("in", "ok");

        Fetch(WebRequest.Upload(url, "PUT", [1, 2, 3], "application/json;charset=utf-8"));
        Fetch(WebRequest.PostForm(url, [new("name", "鱼"), new("shot", "pixels"u8.ToArray(), "a.png", "image/png")]));

        // The server lists requests in the order they came, and the first Fetch has ended before
        // the second begins.
        var (raw, form) = (_server.Requests[0], _server.Requests[1]);
        Assert.Equal(("PUT", "application/json;charset=utf-8"), (raw.Method, raw.Headers["Content-Type"]));
        Assert.Equal([1, 2, 3], raw.Body);
        Assert.StartsWith("multipart/form-data; boundary=", form.Headers["Content-Type"]);
        // The pattern lets the dot match line breaks. It expects unquoted names, the content type
        // ahead of the file name, and an empty line between the headers of a part and its body.
        Assert.Matches("(?s)name=name\r\n\r\n鱼\r\n.*image/png.*filename=a.png.*\r\n\r\npixels\r\n", form.Text);
    }

    /// <summary>
    /// The three byte buffer handed to the base class sets the largest piece that ReceiveData can
    /// get.
    /// </summary>
    private sealed class Recorder() : ScriptedHandler(new byte[3])
    {
        public List<string> Calls { get; } = [];

        public bool Accepts { get; init; } = true;

        protected override void ReceiveContentLength(long length) => Calls.Add($"length {length}");

        protected override bool ReceiveData(byte[] data, int length)
        {
            // Only the first length bytes belong to this piece; the last one here uses one byte of
            // the three.
            Calls.Add(Encoding.ASCII.GetString(data, 0, length));
            return Accepts;
        }

        protected override void CompleteContent() => Calls.Add("complete");
    }
}
