namespace KvelFramework;

/// <summary>
/// The profiling calls of the scripts. No profiler is attached to a release, so samples and values are accepted
/// and discarded, and scripts need no guard around them. The switches are the scripts' own.
/// </summary>
[LuaBound]
public sealed class KvelProfiler
{
    public static bool IsDevBuild;
    public static bool IsEditor;
    public static bool canPrintPoolsSize = true;

    /// <summary>Seconds.</summary>
    public static float printPoolsSizeInterval = 10;

    public static bool IsEnableCustomProfiler;

    private static readonly Dictionary<int, string> _luaSamplerNameDict = [];

    /// <exception cref="ArgumentException">The id already has a name.</exception>
    public static void AddForLuaSamplerDict(int id, string name) => _luaSamplerNameDict.Add(id, name);

    public static string GetSamplerNameById(int id) => _luaSamplerNameDict.GetValueOrDefault(id, "");

    public static void BeginLuaSample(int nameId) { }

    public static void BeginSample(string name) { }

    public static void EndSample() { }

    public static void RecordValue(string name, float value, bool log = false) { }

    public static void RecordValue(string name, bool value, bool log = false) { }

    public static void RecordValue(string name, Vector3 value, bool log = false) { }
}
