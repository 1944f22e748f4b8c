/// <summary>Why an extraction run ended at <see cref="QX_CompressStep.Step_UpdateFail"/>.</summary>
public enum QX_CompressErrorType
{
    None,
    LoadPkgInfoFileFail,
    DownLoadServerVersion,
    AppVersionNotEqual,
    DownLoadNewFile,
    ApplyPatch,
}
