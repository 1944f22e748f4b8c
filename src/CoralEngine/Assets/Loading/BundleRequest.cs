namespace CoralEngine;

/// <summary>The opening of a bundle in the background.</summary>
public sealed class BundleRequest : Operation
{
    internal BundleRequest(Func<AssetArchive> open)
    {
        var job = new BackgroundJob<AssetArchive>(open);
        job.Completed += _ =>
        {
            if (job.Result is { } archive)
                Bundle = new Bundle(archive);
            else
                Log.Error($"Unable to open {job.Error?.Message}");
            Complete();
        };
    }

    /// <summary>Null until the request is done, and after that when it failed.</summary>
    public Bundle? Bundle { get; private set; }
}
