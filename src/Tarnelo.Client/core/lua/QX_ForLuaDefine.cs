/// <summary>The keys of <see cref="Quexcore.QX_ForLuaDelegateEvents"/>, which are these names as text.</summary>
[LuaBound]
public enum QX_ForLuaDefine
{
    None,
    FirstCompressOK,
    OnUpdateDone,
    CompressProgress,
    CompressStep,
    UpdateCountStep,
    UpdateSizeStep,
    DownloadProgress,
    UpdateCompress,
    UpdateCompressDone,
    LimitToUpdate,
    LimitSize,
    DownApp,
    ContinueDownApp,
    DownAppSuccess,
    InstallApp,
    ToUrl,
    ContinueToUrl,
    BeginUpdate,
    Check,
    NoUpdate,
    DownloadTimeOut,
    ContinueDownload,
}
