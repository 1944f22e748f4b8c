namespace Tarnelo.Client.Tests;

/// <summary>The base of tests of downloads: a real server with 1,000 bytes at <see cref="Url"/>.</summary>
public abstract class DownloadTest : AppTest
{
    protected DownloadTest()
    {
        QX_EventPool.InitPool();
        Url = Server.Serve("body", Body);
    }

    protected static byte[] Body { get; } = [.. Enumerable.Range(0, 1000).Select(index => (byte)(index % 251))];

    protected LoopbackHttpServer Server { get; } = new();

    protected string Url { get; }

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>Steps frames and the download queue until the condition holds.</summary>
    protected void PumpUntil(Func<bool> condition) => StepUntil(() =>
    {
        QX_DownLoadManager.Instance.Update();
        return condition();
    });
}
