/// <summary>The kind of request that a <see cref="QX_LuaData"/> is about. Scripts see the number.</summary>
public enum QX_DownloadType
{
    check,
    downloadRes,
    downloadPkgInfo,
    downloadApp,
    downloadGameconfig,
}
