using KvelFramework;
using Quexcore;

// The handlers that tie the update pipeline together. The launch registers none of them: whoever starts the pipeline
// adds the first three to the event bus, and the two that take a message to the callback registry.
public sealed partial class QX_App
{
    /// <summary>The built-in template that is spawned after a first install, to show that resources load.</summary>
    private const string TestTemplate = "Prefabs/Test";

    private QX_Compress? m_compress;
    private QX_AppDownloadInfo? m_appDownloadInfo;

    /// <summary>Installs the shipped packages, then finishes the start-up.</summary>
    public void OnGameconfigIsOkEvent(QX_GameconfigIsOkEvent config)
    {
        if (!config.IsOk)
            return;

        m_compress = QX_ComponentPool.Acquire<QX_Compress>();
        m_compress.BeginUpdate(isSuccess =>
        {
            Log.Error($"解压完成：{isSuccess}");
            QX_AssetBundleManager.Instance.Init();
            m_luaManager = SceneObject.GetOrAddComponent<QX_LuaManager>();
            QX_PoolManager.Instance.Spawn(QX_PoolType.Always, QX_AssetType.None, TestTemplate);
        });
    }

    /// <summary>Extracts one folder of downloaded packages, and tells the update manager how that went.</summary>
    public void OnUpdateCompressEvent(QX_UpdateCompressEvent request)
    {
        m_compress ??= QX_ComponentPool.Acquire<QX_Compress>();
        m_compress.BeginUpdate(OnPatchExtracted, request.SourcePath, request.OutPath);
    }

    /// <summary>Tells the scripts of a step of the update.</summary>
    public void OnUpdateStepEvent(QX_UpdateStepEvent step)
    {
        switch (step.CurrStep)
        {
            case QX_UpdateStepType.Check:
                QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.Check);
                break;
            case QX_UpdateStepType.Update:
                QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.BeginUpdate);
                break;
            case QX_UpdateStepType.DownApp:
                OfferApp(step);
                break;
            case QX_UpdateStepType.ToUrl:
                Log.Info("send toUrl to lua");
                QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.ToUrl, new QX_LuaData { url = step.Url });
                break;
            case QX_UpdateStepType.Done:
                QX_ForLuaDelegateEvents.Send(QX_ForLuaDefine.OnUpdateDone);
                break;
        }
    }

    /// <summary>For "InstallApp": clears the way, so that the new application installs its own packages.</summary>
    public void OnInstallAppEvent(string message)
    {
        Log.Info("安装app");
        Preferences.SetInt(QX_GameConfig.FIRSTSTART, Preferences.GetInt(QX_GameConfig.FIRSTSTART) - 1);
        QX_Tools.DeleteFile(QX_Config.KeptPath);
        QX_Tools.DelectDirectory(
            QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_PersistentDataPath, QX_GameConfig.Bundle));
        QX_AppDownloadManager.Instance.Clear();
    }

    /// <summary>For "ContinueDownApp": downloads the application that "DownApp" has offered, if any.</summary>
    public void OnContinueDownAppEvent(string message)
    {
        if (m_appDownloadInfo is not { } app)
            return;

        Log.Info($"OnContinueDownAppEvent:{app.url} {app.version}");
        DownloadApp(app.url, app.version, app.md5, app.size);
    }

    /// <summary>Downloads ".../game.apk" of version 7 into the persistent data folder as "game_7.apk".</summary>
    /// <param name="md5">What the package must have, unless it is empty.</param>
    /// <param name="size">Takes no part: the part list has the size of each part.</param>
    public void DownloadApp(string url, int version, string md5, long size)
    {
        Log.Info("下载app");
        url = Utility.WithSlashes(url);
        var fileName = $"{Path.GetFileNameWithoutExtension(url)}_{version}{Path.GetExtension(url)}";
        QX_AppDownloadManager.Instance.Init(url, QX_GameConfig.PersistentPath + fileName, md5);
    }

    private static void OnPatchExtracted(object? isSuccess) =>
        QX_UpdateManager.Instance.OnFolderExtracted(isSuccess is true);

    private void OfferApp(QX_UpdateStepEvent step)
    {
        var app = m_appDownloadInfo ??= QX_ComponentPool.Acquire<QX_AppDownloadInfo>();
        (app.md5, app.url, app.size, app.version) = (step.MD5, step.Url, step.Size, step.Version);

        var stored = Directory.GetFiles(QX_GameConfig.PersistentPath, "*.apk");
        var matching = Array.FindAll(stored, file =>
            file.EndsWith($"_{app.version}.apk", StringComparison.Ordinal) &&
            QX_Tools.GetMD5Hash(file).Equals(app.md5, StringComparison.OrdinalIgnoreCase));
        foreach (var file in Enumerable.Reverse(matching))
        {
            QX_Config.LocalAppPath = file;
            Log.Info("DownAppSuccess to lua");
            Send(QX_ForLuaDefine.DownAppSuccess, file);
        }

        if (matching.Length > 0)
            return;

        Log.Info(stored.Length > 0 ? "DownApp to lua: apk is not curr version" : "DownApp to lua");
        Send(QX_ForLuaDefine.DownApp, app.url);

        void Send(QX_ForLuaDefine key, string url) =>
            QX_ForLuaDelegateEvents.Send(key, new QX_LuaData { isSuccess = true, url = url, maxSize = app.size });
    }
}
