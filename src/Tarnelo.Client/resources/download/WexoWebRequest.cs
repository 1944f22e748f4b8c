using System.Collections;
using System.Text;

/// <summary>
/// Runs single web requests, any number at once, and hands each result to a callback. It sets no time limit and never
/// retries. A request is released once its callback has returned.
/// </summary>
public sealed class WexoWebRequest : Component
{
    private static WexoWebRequest? instance;

    public static WexoWebRequest Instance => instance ??= LastingComponent.Create<WexoWebRequest>("WebRequest");

    public void Get(string url, Action<WebRequest>? callback) => Run(WebRequest.Get(url), callback);

    public void DownloadFile(string url, string filePath, Action<WebRequest>? callback) =>
        Run(WebRequest.Get(url, new FileHandler(filePath)), callback);

    /// <summary>The callback gets a readable texture, or null after a failure.</summary>
    public void GetTexture(string url, Action<Texture?>? callback)
    {
        var handler = new TextureHandler(isReadable: true);
        Run(WebRequest.Get(url, handler), _ => callback.UnlessStale()?.Invoke(handler.Texture));
    }

    /// <summary>The callback gets null after a failure.</summary>
    public void GetAssetBundle(string url, Action<Bundle?>? callback) => Run(BundleHandler.Request(url), request =>
    {
        if (request.Failed)
            Log.Info($"GetAssetBundle isNetworkError or isHttpError url: {url}");
        callback.UnlessStale()?.Invoke(((BundleHandler)request.Handler).Bundle);
    });

    /// <summary>Fetches a WAV sound, the one kind that the engine decodes. A failure is not called back.</summary>
    public void GetAudioClip(string url, Action<AudioClip>? callback)
    {
        var handler = new AudioHandler();
        Run(WebRequest.Get(url, handler), request =>
        {
            if (!request.Failed)
                callback.UnlessStale()?.Invoke(handler.Clip!);
        });
    }

    /// <summary>Posts a multipart form.</summary>
    public void Post(string url, List<FormSection> form, Action<WebRequest>? callback) =>
        Run(WebRequest.PostForm(url, form), callback);

    public void PostJson(string url, string json, Action<WebRequest>? callback) =>
        Run(WebRequest.Upload(url, "POST", Encoding.UTF8.GetBytes(json), "application/json;charset=utf-8"), request =>
        {
            Log.Info($"{request.StatusCode}");
            callback.UnlessStale()?.Invoke(request);
        });

    /// <summary>The callback gets the text of the reply, or that of the error after a failure.</summary>
    public void PostJsonEa(string url, string json, Action<string>? callback) =>
        PostJson(url, json, request => callback.UnlessStale()?.Invoke(request.Error ?? request.Text));

    /// <summary>The callback is told whether the server took the bytes.</summary>
    public void UploadByPut(string url, byte[] bytes, Action<bool>? callback) =>
        Run(WebRequest.Upload(url, "PUT", bytes), request => callback.UnlessStale()?.Invoke(!request.Failed));

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        Log.Info("WebRequest OnDestroy");
    }

    private static IEnumerator Exchange(WebRequest request, Action<WebRequest>? callback)
    {
        using (request)
        {
            yield return request.Send();
            callback.UnlessStale()?.Invoke(request);
        }
    }

    private void Run(WebRequest request, Action<WebRequest>? callback) => StartRoutine(Exchange(request, callback));
}
