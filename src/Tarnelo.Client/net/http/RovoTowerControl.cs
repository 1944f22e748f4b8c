/*
 * Starts each transfer that HttpNetWork describes as a routine on one shared component, so the
 * caller gets nothing back directly and passes in a delegate instead.
 */
namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Runs the routines of <see cref="HttpNetWork"/> on an object that outlives scene loads.</summary>
public sealed class RovoTowerControl : Component
{
    private static RovoTowerControl? instance;

    /// <summary>
    /// OrNull has to come before the ?? operator, which by itself tests only for a null reference.
    /// The result is stored, so later calls reuse it.
    /// </summary>
    public static RovoTowerControl getInstance() =>
        instance = instance.OrNull() ?? LastingComponent.Create<RovoTowerControl>();

    public void WWWDownloadFile(string? url, Action<byte[]>? callback) =>
        StartRoutine(HttpNetWork.getInstance().WWWDownloadFile(url, callback));

    public void UploadFile(string? url, byte[] bytes, Action? action, string metype, string? contentType) =>
        StartRoutine(HttpNetWork.getInstance().UploadFile(url, bytes, action, metype, contentType));

    public void DownloadTextureFile(string? url, Action<bool, Texture?>? action, string metype, string? contentType) =>
        StartRoutine(HttpNetWork.getInstance().DownloadTextureFile(url, action, metype, contentType));

    public void GameQuit(string? msg) => Application.Quit();
}
