using System.Collections;

namespace Rovo.Assets.Scripts.LuaCall;

// The requests that do not block. Each routine ends at once, with no callback, when its address is empty.
public sealed partial class HttpNetWork
{
    /// <summary>Calls back with the body; a failure is only logged.</summary>
    public IEnumerator WWWDownloadFile(string? url, Action<byte[]>? callback)
    {
        if (string.IsNullOrEmpty(url))
            yield break;

        using var request = WebRequest.Get(url);
        yield return request.Send();

        if (request.Failed)
            Log.Error($"下载报错:{url}:{request.Error}");
        else
            callback.UnlessStale()?.Invoke(request.Data);
    }

    /// <summary>Calls back once the server has accepted the bytes; a failure is only logged.</summary>
    public IEnumerator UploadFile(string? url, byte[] bytes, Action? action, string metype, string? contentType)
    {
        if (string.IsNullOrEmpty(url))
            yield break;

        using var request = WebRequest.Upload(url, metype, bytes, contentType);
        yield return request.Send();

        if (request.Failed)
            Log.Error($"上传报错:{url}:{request.Error}");
        else
            action.UnlessStale()?.Invoke();
    }

    /// <summary>Calls back with true and a readable texture, or with false and none.</summary>
    public IEnumerator DownloadTextureFile(
        string? url, Action<bool, Texture?>? action, string metype, string? contentType)
    {
        if (string.IsNullOrEmpty(url))
            yield break;

        var handler = new TextureHandler(isReadable: true);
        using var request = new WebRequest(url, metype, handler);
        if (!string.IsNullOrEmpty(contentType))
            request.SetHeader("Content-Type", contentType);
        yield return request.Send();

        action.UnlessStale()?.Invoke(!request.Failed, handler.Texture);
    }
}
