/*
 * Checks the blocking HTTP calls, the PUT helpers and the stepped routines against loopback
 * servers that can fail on demand. A blocking call has its result when it returns, so those tests
 * assert at once, while the routines need StepUntil before their callbacks can be seen. The
 * requests that the server recorded show what was really sent, and the logs show how a failure was
 * told.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class HttpNetWorkTests : ScriptTest
{
    /// <summary>
    /// In milliseconds, as the calls that take their own timeout expect; the two timeout properties
    /// get it divided by 1000, so 60.
    /// </summary>
    private const int Patience = 60_000;

    private readonly LoopbackHttpServer _server = new();
    private readonly HttpNetWork _http = HttpNetWork.getInstance();
    private readonly string _url;

    public HttpNetWorkTests()
    {
        _url = _server.Serve("a", "鱼");
        _http.ConnectTimeOut = _http.ReadTimeOut = Patience / 1000;
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [AppFact]
    public void A_body_with_no_declared_length_is_read_to_its_end()
    {
        // Without a length to count against, the read has to go on until the stream ends.
        _server.OnRequest = (_, reply) => reply.OmitLength = true;

        Assert.Equal("鱼", _http.GetHttpResponse(_url, "text/plain"));
        Assert.Equal("鱼"u8.ToArray(), _http.GetHttpDown(_url, null));
        Assert.Equal("text/plain", _server.Requests[0].Headers["Content-Type"]);
    }

    [AppTheory]
    [InlineData("error")]
    [InlineData("short")]
    [InlineData("silent")]
    [InlineData("stalled")]
    [InlineData("untrusted")]
    public void A_web_failure_is_logged_and_gives_nothing(string fault)
    {
        // This test needs its own server because TLS is chosen when the server is constructed.
        using var server = new LoopbackHttpServer(untrustedTls: fault == "untrusted");
        server.OnRequest = (_, reply) =>
        {
            // Short sends one of the four body bytes and ends, stalled sends one and then hangs,
            // and silent does not answer at all.
            reply.Status = fault == "error" ? 500 : 200;
            reply.CutAfter = fault == "short" ? 1 : null;
            reply.StallAfter = fault == "stalled" ? 1 : null;
            reply.Stall = fault == "silent";
        };
        var url = server.Serve("a", "body");

        // Only the two faults that hang get the 300 ms limit. The others keep the long one, so
        // that they cannot pass merely by timing out.
        Assert.Null(_http.GetHttpResponseData(url, null, fault is "silent" or "stalled" ? 300 : Patience));
        Assert.Matches($"^无法链接Wed服务器.+url:{url}$", Assert.Single(Logged(LogLevel.Info)));
    }

    [AppFact]
    public void A_post_sends_its_encoding_and_header_but_never_a_header_with_a_line_break()
    {
        // The line break makes the call give null before anything is sent: the server sees only
        // the second post.
        Assert.Null(_http.PostWebRequest(_url, "鱼", "POST", "text/plain", "gbk", "X-A: 1\r\nX-B: 2", Patience));
        // The header is split at its first colon, so the value keeps the later one and arrives as
        // 1:2.
        Assert.Equal("鱼", _http.PostWebRequest(_url, "鱼", "POST", "text/plain", "gbk", "X-A: 1:2", Patience));

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "1:2"), (request.Method, request.Headers["X-A"]));
        // The named encoding applies to the body sent, here the two GBK bytes of the character.
        // The reply is still read as UTF-8.
        Assert.Equal([0xD3, 0xE3], request.Body);
    }

    [AppFact]
    public void The_put_helpers_send_only_what_they_have_and_call_back_only_on_success()
    {
        var target = _server.Serve("in/b", "ok");
        List<string> sent = [];

        // The callback gets the text passed in by the caller, not the server's reply.
        _http.PutDownloadFile(_url, target, "forwarded", sent.Add, "PUT", null);
        _http.PutDownloadFile(_url + "missing", target, "not downloaded", sent.Add, "PUT", null);
        _http.PutMessageFile(_server.Url("in/"), "b", "", sent.Add, "PUT", null);
        // A null callback is allowed, and the message is still sent.
        _http.PutMessageFile(_server.Url("in/"), "b", "unannounced", null, "PUT", null);
        _http.PutMessageFile(_server.Url("in/"), "missing", "refused", sent.Add, "PUT", null);

        Assert.Equal(["forwarded"], sent);
        var puts = _server.Requests.Where(request => request.Method == "PUT");
        Assert.Equal(["鱼", "unannounced", "refused"], puts.Select(request => request.Text));
        Assert.Equal(["an error page"], Logged(LogLevel.Error));
    }

    [AppFact]
    public void The_routines_treat_an_error_status_as_a_failure()
    {
        var control = RovoTowerControl.getInstance();
        var picture = _server.Serve("a.png", new PixelData(3, 2, PixelFormat.Rgba32).EncodePng());
        List<string> calls = [];

        foreach (var url in (string[])["", picture, picture + "missing"])
        {
            control.WWWDownloadFile(url, _ => calls.Add("download"));
            control.UploadFile(url, [1], () => calls.Add("upload"), "PUT", "image/png");
            control.DownloadTextureFile(url, (ok, texture) => calls.Add($"{ok} {texture?.Width}"), "GET", "image/png");
        }

        // Nine calls are started, but only four call back and two log an error. Completion order
        // is not fixed, so the calls are sorted before they are compared.
        StepUntil(() => calls.Count == 4 && Logged(LogLevel.Error).Length == 2);
        Assert.Equal(["False ", "True 3", "download", "upload"], calls.Order(StringComparer.Ordinal));
    }

    [AppFact]
    public void A_script_reaches_the_routines_by_reflection_and_is_not_called_back_after_a_restart()
    {
        // In the middle of an argument list Lua cuts ... to its first value, which here is the
        // address.
        const string Download = """
            local reflect = require "reflect"
            local control = reflect.call(reflect.type("Rovo.Assets.Scripts.LuaCall.RovoTowerControl"), "getInstance")
            reflect.call(control, "WWWDownloadFile", ..., function(bytes) body = bytes end)
            """;
        var host = StartLua();
        Run(Download, _url);
        StepUntil(() => Eval<string>("body") == "鱼");

        // Lua's own error function serves as the callback: if it were called it would raise, and
        // the routine would not end with a null Error.
        var routine = RovoTowerControl.getInstance()
            .StartRoutine(_http.WWWDownloadFile(_url, Eval<Action<byte[]>>("error")));
        // The state goes before the routine has been stepped to its end, so the routine finishes
        // with a callback whose script is gone.
        host.DestroyLuaState();
        StepUntil(() => routine.IsDone);

        Assert.Null(routine.Error);
    }
}
