namespace CoralEngine;

/// <summary>
/// Turns a body into a bundle. The bundle is opened only when it is taken, so one that never is needs no unloading.
/// </summary>
public sealed class BundleHandler : DecodingHandler<AssetArchive>
{
    private readonly string _url;
    private readonly (string Hash, string Path)? _cached;

    private BundleHandler(string url, (string Hash, string Path)? cached) => (_url, _cached) = (url, cached);

    /// <summary>Null unless the request has succeeded. Whoever takes the bundle unloads it.</summary>
    public Bundle? Bundle => field ??= Content is null ? null : new Bundle(Content);

    /// <summary>A request for a bundle, not yet sent.</summary>
    /// <param name="hash">
    /// The bundle's hash in its manifest. With it, what a server sends is checked and kept in the
    /// <see cref="BundleCache"/>, and is not fetched again. Local files are neither checked nor kept.
    /// </param>
    public static WebRequest Request(string url, string? hash = null)
    {
        if (hash is null || WebTransport.IsLocal(url))
            return WebRequest.Get(url, new BundleHandler(url, null));

        var path = BundleCache.PathOf(hash);
        return WebRequest.Get(File.Exists(path) ? path : url, new BundleHandler(url, (hash, path)));
    }

    protected override AssetArchive Decode(byte[] body)
    {
        if (_cached is var (hash, path))
        {
            var isGenuine = ContentHash.Of(body) == hash;
            BundleCache.Update(path, isGenuine ? body : null);
            if (!isGenuine)
                throw new ContentException(_url, $"the bundle does not have the hash {hash}");
        }
        return AssetArchive.Open(new MemoryStream(body), _url);
    }
}
