/*
 * Runs the downloader and the simpler request helper from Lua against a loopback server, then
 * checks the saved file, the reports and the logs. The constructor serves ten digits and picks the
 * path to save to. StartDownload registers Lua handlers that keep the latest report in globals,
 * and the tests step until Outcome, which reads one of those globals, is no longer null.
 */
namespace Tarnelo.Client.Tests;

public sealed class DownloadHelperTests : ScriptTest
{
    private const string Digits = "0123456789";
    private const string DigitsMd5 = "781E5E245D69B566979B86E28D23F2C7";

    private readonly LoopbackHttpServer _server = new();
    private readonly string _url;
    private readonly string _path;

    public DownloadHelperTests() => (_url, _path) = (_server.Serve("a", Digits), Files["new/a"]);

    private string? Outcome => Run("return outcome")[0] as string;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both ends of a range count, so 2 to 5 gives the four bytes 2345. Equal ends, as in 0 to 0 or
    /// 5 to 5, give the whole file, and a null digest does not fail it.
    /// </summary>
    [AppTheory]
    [InlineData(0, 0, DigitsMd5, Digits)]
    [InlineData(2, 5, "", "2345")]
    [InlineData(5, 5, null, Digits)]
    public void A_download_reports_its_success_with_the_final_counts(int from, int to, string? md5, string expected)
    {
        StartDownload(_url, md5, from, to);
        StepUntil(() => Outcome is not null);

        Assert.Equal(expected, File.ReadAllText(_path));
        var report = RecordJson.Read<QX_LuaData>(Outcome!);
        // The report's url field holds the path saved to, not the address asked for.
        Assert.Equal((true, _path, 100), (report.isSuccess, report.url, report.progress));
        Assert.Equal((expected.Length, expected.Length), (report.currSize, report.maxSize));
    }

    [AppTheory]
    [InlineData("no address", "")]
    [InlineData("missing", "HTTP 404 NotFound")]
    [InlineData("short", "prematurely")]
    [InlineData("whole file", "range")]
    [InlineData("digest", $"fileMd5:{DigitsMd5}")]
    public void A_download_that_goes_wrong_reports_failure(string fault, string error)
    {
        _server.OnRequest = (_, reply) => (reply.IgnoreRange, reply.CutAfter) = (true, fault == "short" ? 4 : null);
        var url = fault switch { "no address" => "", "missing" => _url + "b", _ => _url };

        // In the digest row the body arrives whole and only the case of the letters differs from
        // DigitsMd5, so the comparison is case-sensitive and the message quotes the upper-case
        // form.
        StartDownload(url, DigitsMd5.ToLowerInvariant(), 0, fault == "whole file" ? 5 : 0);
        StepUntil(() => Outcome is not null);

        Assert.False(RecordJson.Read<QX_LuaData>(Outcome!).isSuccess);
        Assert.Contains(error, Eval<string>("download:IsError() and download:GetErrorMessage()"));
        // A digest mismatch leaves the file in place; the other failures leave none.
        Assert.Equal(fault == "digest", File.Exists(_path));
    }

    [AppFact]
    public void A_download_runs_once_and_when_stopped_leaves_no_file_and_no_outcome()
    {
        // Four of the ten bytes arrive and then nothing more, which holds progress at 40 with the
        // download still open.
        _server.OnRequest = (_, reply) => reply.StallAfter = 4;
        StartDownload(_url);
        StepUntil(() => Run("return progress")[0] is string json && json.Contains("\"progress\":40"));

        // The second start only logs a notice and sends no request. The stop must remove the
        // partial file before it returns, since the folder is listed before any further step.
        Run("download:StartThreadDownload() download:StopThreadDownload()");
        Assert.Empty(Directory.GetFiles(Files["new"]));
        Step(5);

        Assert.Null(Outcome);
        Assert.Single(_server.Requests);
        Assert.Contains("[Downloader] Downloader不允许重复使用#", Logged(LogLevel.Info));
    }

    [AppTheory]
    [InlineData("", true)]
    [InlineData("missing", false)]
    public void An_easy_request_calls_back_with_its_outcome_and_saves_only_a_success(string suffix, bool succeeds)
    {
        Run("""
            local url, path = ...
            EasyWebRequest.Instance:DownloadFile(url, path, function(ok, saved)
                outcome = (ok and "+" or "-") .. saved
            end)
            """, _url + suffix, _path);
        StepUntil(() => Outcome is not null);

        Assert.Equal((succeeds ? "+" : "-") + _path, Outcome);
        Assert.Equal(succeeds, File.Exists(_path));
    }

    [AppFact]
    public void A_signature_is_the_published_value_and_needs_both_texts()
    {
        // Lua cuts a call to one value unless it comes last in the list, so the results are the
        // signature, the first message, false and the second message.
        var results = Run("""
            local sign = KvelHMACSHA256.HMACSHA256
            return sign("Jefe", "what do ya want for nothing?"), select(2, pcall(sign, "", "")), pcall(sign, " ", nil)
            """);

        Assert.Equal("5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843", results[0]);
        Assert.Contains("'secret'", (string)results[1]!);
        Assert.Contains("'message'", (string)results[3]!);
    }

    /// <summary>
    /// The handlers are added before the component so that they miss no report. The script makes no
    /// call to start the download, which gets under way as the caller steps.
    /// </summary>
    private void StartDownload(string url, string? md5 = "", int from = 0, int to = 0) => Run("""
        local url, path, md5, from, to = ...
        Quexcore.QX_ForLuaDelegateEvents.AddEvent("DownloadProgress", function(json) progress = json end)
        Quexcore.QX_ForLuaDelegateEvents.AddEvent("DownAppSuccess", function(json) outcome = json end)
        download = CoralEngine.SceneObject("download"):AddComponent(typeof(WebClientDownloader))
        download.url, download.savePath, download.md5 = url, path, md5
        download:SetRange(from, to)
        """, url, _path, md5, from, to);
}
