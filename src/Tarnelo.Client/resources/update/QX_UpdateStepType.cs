/// <summary>The steps of an update, as <see cref="QX_UpdateStepEvent"/> announces them.</summary>
public enum QX_UpdateStepType
{
    None,
    Check,
    Update,
    Compress,
    DownApp,
    CompressApk,
    CompressApkDone,
    ToUrl,
    Done,
}
