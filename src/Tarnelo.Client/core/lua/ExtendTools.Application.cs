public static partial class ExtendTools
{
    /// <summary>Whether a bit is set. The index counts modulo 32, and the value may be signed or not.</summary>
    public static bool GetBitValue(long value, int index) => (((int)value >> index) & 1) != 0;

    /// <summary>Puts a text on the clipboard.</summary>
    public static void CopyContent(string content) => Application.Clipboard = content;

    public static void Quit()
    {
        GC.Collect();
        Application.Quit();
    }

    public static Dictionary<string, string> GetWWWHeaders() => [];

    public static List<FormSection> GetIMultipartFormSectionList() => [];

    /// <summary>The search entry for the scripts of a folder.</summary>
    [LuaHidden]
    public static string ToPackagePath(string path) => LuaFileUtils.ToPattern(path);

    /// <summary>Has scripts looked for in a folder, before or after the others.</summary>
    public static void AddSearchPath(string fullPath, bool front = false) =>
        LuaFileUtils.Instance.AddSearchPath(RootedPattern(fullPath), front);

    public static void RemoveSeachPath(string fullPath) =>
        LuaFileUtils.Instance.RemoveSearchPath(RootedPattern(fullPath));

    private static string RootedPattern(string fullPath) =>
        Path.IsPathRooted(fullPath)
            ? ToPackagePath(fullPath)
            : throw new LuaException($"{fullPath} is not a full path");
}
