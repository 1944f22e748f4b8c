/// <summary>The steps of an extraction run.</summary>
public enum QX_CompressStep
{
    Step_None,
    Step_BeginCheck,
    Step_UnCompressFile,
    Step_UnPackFile,
    Step_GetServerVersion,
    Step_DownLoadNewFile,
    Step_ApplyPatchFile,
    Step_UpdateFinish,
    Step_UpdateFail,
}
