using System.Collections;

namespace KvelFramework;

// The launcher's own resource check. The launch constants switch it off, because the scripts update themselves.
public sealed partial class AppLauncher
{
    private const int VersionTimeoutSeconds = 5;

    private static readonly Wait PollInterval = Wait.Seconds(1);

    // Quitting takes effect when the frame ends; nothing that follows it may run before then.
    private static readonly Wait UntilQuit = Wait.Seconds(100_000);

    private bool _isSelectUpdate;

    private AppMsgBox MsgBox =>
        _msgBox.OrNull() ?? throw new InvalidOperationException("The launcher has no message box.");

    /// <summary>Compares versions with the server and, if the user agrees, fetches what changed.</summary>
    public IEnumerator CoUpdateResources()
    {
        var config = new SimpleConfig(Utility.GetAppConfigPath());
        if (AppConst.DebugMode || !config.GetBoolean("Update", false))
            yield break;

        SetMessageText("开始检查更新游戏...");
        var versionBaseUrl = config.GetValue("VersionBaseUrl", "");
        if (versionBaseUrl == "")
        {
            CoralEngine.Log.Error("No VersionBaseUrl !!");
            yield return CoShowQuitMessage("No VersionBaseUrl!!");
        }

        Utility.SafeDeleteDir(Utility.GetRuntimeDownloadPath());
        var versionPath = Path.Join(Utility.GetRuntimeDownloadPath(), "VersionConfig.ini");
        yield return CoDownloadFile(Path.Join(versionBaseUrl, "VersionConfig.ini"), versionPath, VersionTimeoutSeconds);
        if (!File.Exists(versionPath))
        {
            CoralEngine.Log.Error($"No VersionConfig !! versionBaseUrl = {versionBaseUrl}");
            yield break;
        }

        var remote = new SimpleConfig(versionPath);
        var (installed, offered) = (config.GetValue("EngineVersion", ""), remote.GetValue("EngineVersion", ""));
        yield return installed == offered
            ? CoUpdateFiles(remote)
            : CoOfferApplication(installed, offered, remote.GetValue("AppUrl", ""));
    }

    /// <summary>Shows why the launch cannot go on, and leaves it to the user to close the application.</summary>
    public IEnumerator CoShowQuitMessage(string text)
    {
        yield return MsgBox.ShowMessage(text);
        yield return Wait.Seconds(1000);
    }

    private IEnumerator CoOfferApplication(string installed, string offered, string appUrl)
    {
        CoralEngine.Log.Error("EngineVersion Not Fit !!");
        MsgBox.ShowMessage($"当前版本号过低({installed})，是否开始下载最新版本({offered})？");
        while (MsgBox.GetLastOption() == AppMsgBoxOption.Invalid)
        {
            CoralEngine.Log.Error($"Wait For User Select: {MsgBox.GetLastOption()}");
            yield return PollInterval;
        }

        if (MsgBox.GetLastOption() == AppMsgBoxOption.Cancel)
        {
            CoralEngine.Log.Error("Cancel Update Apk");
            yield break;
        }

        CoralEngine.Log.Error($"downloadUrl = {appUrl}");
        Application.OpenUrl(appUrl);
        Application.Quit();
        yield return UntilQuit;
    }

    private IEnumerator CoUpdateFiles(SimpleConfig remote)
    {
        var patchBaseUrl = remote.GetValue("PatchBaseUrl", "");
        if (patchBaseUrl == "")
        {
            CoralEngine.Log.Info("No PatchBaseUrl!!");
            yield return CoShowQuitMessage("No PatchBaseUrl!!");
        }

        var version = remote.GetValue("CurResVersion", "");
        var listPath = Path.Join(Utility.GetRuntimeDownloadPath(), "filelist.txt");
        yield return CoDownloadFile(Path.Join(patchBaseUrl, version, "filelist.txt"), listPath, timeout: 0);
        var isWhole = File.Exists(listPath);
        if (!isWhole)
        {
            CoralEngine.Log.Error("No Remote File List !!");
            yield return CoShowQuitMessage($"No Remote File List !! remoteFileListSavePath = {listPath}");
        }

        var local = new FileList(Path.Join(Utility.GetRuntimePersistentDataPath(), "filelist.txt"));
        var changed = new FileList(listPath).GetFileListItemList()
            .Where(item => local.FindItem(item.fileName)?.crc32 != item.crc32)
            .ToArray();
        if (changed.Sum(item => item.size) is var size and > 0)
            yield return CoAskToUpdate(GetSizeDesc(size));

        foreach (var item in changed)
            yield return CoUpdateFile(patchBaseUrl, item, local);
        local.Save();

        // A version that is recorded is not fetched again, so it must be there in full.
        if (isWhole && changed.All(item => local.FindItem(item.fileName)?.crc32 == item.crc32))
            Utility.WriteAppConfig("CurResVersion", version);
        yield return null;
    }

    private IEnumerator CoAskToUpdate(string size)
    {
        SetMessageText($"正在更新,总大小{size}");
        _isSelectUpdate = false;
        MsgBox.ShowMessage($"游戏有新内容了!\n需要更新{size}");
        while (!_isSelectUpdate)
        {
            yield return PollInterval;
            _isSelectUpdate = MsgBox.GetLastOption() == AppMsgBoxOption.OK;
            if (MsgBox.GetLastOption() == AppMsgBoxOption.Cancel)
            {
                Application.Quit();
                yield return UntilQuit;
            }
        }

        MsgBox.SceneObject.IsActive = false;
    }

    private IEnumerator CoUpdateFile(string patchBaseUrl, FileListItem item, FileList local)
    {
        var transfer = new LaunchTransfer(SetMessageText);
        if (SafePath.TryJoin(Utility.GetRuntimePersistentDataPath(), item.fileName, out var path))
            yield return transfer.Download(Path.Join(patchBaseUrl, item.version, item.fileName), path);

        if (path is null || transfer.HasFailed)
        {
            CoralEngine.Log.Error($"Download {item.fileName} Failed!!");
            yield return CoShowQuitMessage($"Download File Failed!!file = {item.fileName}");
            yield break;
        }

        if (path.EndsWith("lua.pak.7z", StringComparison.Ordinal))
            LaunchTransfer.Unpack(path);
        local.UpdateItem(item);
    }
}
