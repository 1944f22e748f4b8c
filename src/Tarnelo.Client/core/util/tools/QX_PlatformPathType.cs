/// <summary>The platform's folders, for <see cref="QX_Tools.GetPlatformPath"/>.</summary>
[LuaBound]
public enum QX_PlatformPathType
{
    PPT_None,

    /// <summary>The shipped files.</summary>
    PPT_StreamingPath,

    /// <summary>The shipped files too.</summary>
    PPT_FileStreamingPath,

    /// <summary>The persistent data folder itself, not the framework's data root.</summary>
    PPT_PersistentDataPath,

    PPT_TemporaryCachePath,
    PPT_DataPath,
}
