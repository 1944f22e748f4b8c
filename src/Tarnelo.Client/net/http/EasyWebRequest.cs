using System.Collections;

/// <summary>Downloads files for the scripts, any number at once.</summary>
[LuaBound]
public sealed class EasyWebRequest : Component
{
    private static EasyWebRequest? instance;

    public static EasyWebRequest Instance =>
        instance = instance.OrNull() ?? LastingComponent.Create<EasyWebRequest>();

    /// <summary>Calls back with the outcome and the save path. A failure leaves the path as it was.</summary>
    public void DownloadFile(string url, string savePath, Action<bool, string>? actionResult = null) =>
        StartRoutine(Download(url, savePath, actionResult));

    private static IEnumerator Download(string url, string savePath, Action<bool, string>? actionResult)
    {
        using var request = WebRequest.Get(url, new FileHandler(savePath));
        yield return request.Send();

        if (request.Failed)
            Log.Error($"Download File Failed !!! url = {url}, savePath = {savePath}， err = {request.Error}");
        actionResult.UnlessStale()?.Invoke(!request.Failed, savePath);
    }
}
