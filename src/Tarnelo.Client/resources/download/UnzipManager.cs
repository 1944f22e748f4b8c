namespace KvelFramework;

/// <summary>Unpacks zip archives in the background, and reports on each of them once a frame.</summary>
public sealed class UnzipManager : AppBehaviour
{
    private readonly List<UnzipRequest> _unzipList = [];
    private readonly Action<UnzipRequest> _reportProgress;
    private readonly Action<UnzipRequest> _reportFinish;

    public UnzipManager()
    {
        _reportProgress = r => onUnzipProgress.UnlessStale()?.Invoke(r.id, r.zipPath, r.destDir, r.progress);
        _reportFinish = r => onUnzipFinish.UnlessStale()?.Invoke(r.id, r.zipPath, r.destDir, r.error);
    }

    /// <summary>Gets the id, the archive and the folder.</summary>
    public Action<string, string, string>? onUnzipStart { get; set; }

    /// <summary>Gets the same, and the progress from 0 to 1.</summary>
    public Action<string, string, string, float>? onUnzipProgress { get; set; }

    /// <summary>Gets the same, and whether the unpacking failed.</summary>
    public Action<string, string, string, bool>? onUnzipFinish { get; set; }

    public override string GetName() => "UnzipManager";

    public UnzipRequest Unzip(string id, string zipPath, string destDir)
    {
        var request = new UnzipRequest(id, zipPath, destDir);
        _unzipList.Add(request);
        request.Start();
        onUnzipStart.UnlessStale()?.Invoke(id, zipPath, destDir);
        return request;
    }

    protected override void OnFrame() => PolledRequest.Poll(_unzipList, _reportProgress, _reportFinish);

    protected override void OnDestroy() => _unzipList.ForEach(request => request.Stop());
}
