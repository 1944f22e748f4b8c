/*
 * Checks that interrupted file downloads continue from the bytes on disk without ever mixing in
 * wrong ones. The theories run the same cases through the queue and through a bare HttpDownLoad
 * routine, with Download reducing both to one boolean. The server's OnRequest hook injects each
 * fault, and the tests compare the file and the requests sent with what is expected. The streaming
 * handler, which writes to a temporary file first, is driven directly by a web request.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ResumedDownloadTests : DownloadTest
{
    private string Target => Files["file"];

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_goes_on_from_its_length_unless_the_server_makes_that_impossible(bool isQueued)
    {
        // Zeros differ from the real content, so a file that ends equal to Body proves the junk
        // was overwritten and not extended.
        var junk = new byte[400];
        (byte[] Start, Action<PlannedReply>? Quirk, string Requests)[] cases =
        [
            (Body[..400], null, "HEAD GETbytes=400-999"),
            (Body, null, "HEAD"),
            (new byte[1001], null, "HEAD GETbytes=0-999"),
            (junk, reply => reply.IgnoreRange = true, "HEAD GETbytes=400-999"),
            (junk, reply => reply.OmitLength = true, "HEAD GET"),
        ];

        foreach (var (start, quirk, requests) in cases)
        {
            Files.Write("file", start);
            Server.OnRequest = (_, reply) => quirk?.Invoke(reply);
            var before = Server.Requests.Count;

            Assert.True(Download(isQueued));
            Assert.Equal(Body, File.ReadAllBytes(Target));
            Assert.Equal(requests, string.Join(' ', Server.Requests.Skip(before).Select(r => r.Method + r.Range)));
        }
    }

    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_keeps_the_good_bytes_and_lets_no_others_into_the_file(bool isQueued)
    {
        Server.OnRequest = (_, reply) => reply.Answer(404);
        Assert.False(Download(isQueued));
        Assert.False(File.Exists(Target));

        (Action<PlannedReply> Fault, int Kept)[] cases =
        [
            (reply => reply.CutAfter = 100, 100),
            (reply => reply.Answer(500), 100),
            (reply => (reply.CutAfter, reply.OmitLength) = (100, true), 200),
            (reply => (reply.Status, reply.Headers["Content-Range"]) = (206, "bytes 0-999/1000"), 200),
        ];
        // The file carries over between cases: 100 bytes arrive, the 500 adds none, the next cut
        // brings 100 more, and the last reply is rejected because it starts at 0 when 200 was
        // asked for.
        foreach (var (fault, kept) in cases)
        {
            // Only the GET is spoiled, so the HEAD still supplies the length that resuming depends
            // on.
            Server.OnRequest = (request, reply) => (request.Method == "GET" ? fault : null)?.Invoke(reply);
            Assert.False(Download(isQueued));
            Assert.Equal(Body[..kept], File.ReadAllBytes(Target));
        }

        Server.OnRequest = null;
        Assert.True(Download(isQueued));
        Assert.Equal(Body, File.ReadAllBytes(Target));
    }

    [AppFact]
    public void A_stopped_download_ends_without_its_callback()
    {
        Server.OnRequest = (_, reply) => reply.StallAfter = 250;
        var download = new HttpDownLoad();
        var routine = NewOwner().StartRoutine(download.Start(Url, Target, () => Assert.Fail("Called back.")));
        // 250 of 1,000 bytes is exactly 0.25, after which the server sends nothing more and the
        // download can end only by being stopped.
        StepUntil(() => download.progress == 0.25f);

        download.Stop();
        Step();

        Assert.True(routine.IsDone && !download.isDone);
        Assert.Equal(Body[..250], File.ReadAllBytes(Target));
    }

    [AppFact]
    public void The_streaming_handler_renames_its_temporary_file_only_when_that_is_whole()
    {
        List<long> sizes = [];
        QX_EventManager.Instance.AddListener<QX_DownloadSizeEvent>(e => sizes.Add(e.currSize));

        // Longer than the resource, so the range is refused.
        Files.Write("file.temp", new byte[1200]);
        Assert.False(Stream());
        Server.OnRequest = (_, reply) => reply.CutAfter = 300;
        Assert.False(Stream());
        Assert.False(File.Exists(Target));
        Server.OnRequest = null;
        Assert.True(Stream());

        Files.Write("file.temp", new byte[400]);
        Server.OnRequest = (_, reply) => reply.IgnoreRange = true;
        Assert.True(Stream());
        // Each attempt announces the length it starts from. The refused 1,200 bytes are dropped,
        // so the second starts at 0, is cut at 300, and the third resumes there. The 400 belongs
        // to the last temporary file.
        Assert.Equal([1200, 0, 300, 400], sizes);

        bool Stream()
        {
            var handler = new QX_DownloadHandler(Url, Target);
            using var request = WebRequest.Get(Url, handler);
            request.SetRange(handler.downloadedFileLen);
            request.Send();
            StepUntil(() => request.IsDone);
            // The order matters: a failed attempt may leave no target file to read. The total must
            // be the whole 1,000 even when only the rest was fetched.
            return !request.Failed && handler.totalFileLen == 1000 && File.ReadAllBytes(Target).SequenceEqual(Body);
        }
    }

    /// <summary>
    /// The component serves only as an owner for routines.
    /// </summary>
    private static Component NewOwner() => new SceneObject("owner").AddComponent<DownloadManager>();

    private bool Download(bool isQueued)
    {
        bool? outcome = null;
        if (isQueued)
        {
            QX_DownLoadManager.Instance.RequestUWRFile(Url, (_, isDone) => outcome = isDone, Target);
        }
        else
        {
            var routine = NewOwner().StartRoutine(new HttpDownLoad().Start(Url, Target, () => outcome = true));
            // HttpDownLoad calls back on success alone, so a routine that completes with no
            // outcome set counts as a failure.
            routine.Completed += _ => outcome ??= false;
        }

        PumpUntil(() => outcome is not null);
        return outcome!.Value;
    }
}
