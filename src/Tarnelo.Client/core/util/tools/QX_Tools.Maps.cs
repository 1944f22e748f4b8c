using System.Text;
using System.Text.Json;

// Maps in JSON files, in the form of QX_JsonSerialization. Saving an empty map leaves the file as it is, empty
// content reads as an empty map, and malformed content is an InvalidDataException that names its source.
public static partial class QX_Tools
{
    public static void SaveUpdateData(Dictionary<string, QX_FileData> fileToBundleName, string path) =>
        SaveMap(path, fileToBundleName);

    /// <summary>Refills the map from a file, which is created empty when it is missing, and returns it.</summary>
    [LuaHidden]
    public static Dictionary<string, QX_FileData> ReadUpdateData(
        string path, Dictionary<string, QX_FileData> updateData)
    {
        updateData.Clear();
        return ReadMap(ReadFile(path), path, updateData);
    }

    /// <summary>The same for a script's table, which as a map would arrive as a copy.</summary>
    public static LuaTable ReadUpdateData(string path, LuaTable updateData) =>
        updateData.Refill(ReadUpdateData(path, new Dictionary<string, QX_FileData>()));

    public static Dictionary<string, QX_FileData> ReadUpdateData(byte[] buffer) =>
        ReadMap<QX_FileData>(buffer, QX_GameConfig.UpdateXmlName, []);

    public static void SaveLuaMD5(string path, Dictionary<string, string> md5s) => SaveMap(path, md5s);

    /// <summary>Reads the map from a file, which is created empty when it is missing.</summary>
    public static Dictionary<string, string> ReadLuaMD5(string path) => ReadMap<string>(ReadFile(path), path, []);

    /// <summary>Writes the map beside the bundles that are being built.</summary>
    public static void SaveFileToBundleName(Dictionary<string, string> fileToBundleName)
    {
        if (fileToBundleName.Count > 0)
            CreateDirectory(GetPlatformBuildPath("", ""));
        SaveMap(GetPlatformBuildPath("/", QX_GameConfig.FileToBundleJsonName), fileToBundleName);
    }

    /// <summary>Refills the map from the file beside the installed bundles, if there is one, and returns it.</summary>
    [LuaHidden]
    public static Dictionary<string, string> ReadFileToBundleName(Dictionary<string, string> resourceToBundle)
    {
        resourceToBundle.Clear();
        var path = $"{QX_GameConfig.PersistentBundlePath}/{QX_GameConfig.FileToBundleJsonName}";
        return File.Exists(path) ? ReadMap(File.ReadAllBytes(path), path, resourceToBundle) : resourceToBundle;
    }

    /// <inheritdoc cref="ReadUpdateData(string, LuaTable)"/>
    public static LuaTable ReadFileToBundleName(LuaTable resourceToBundle) =>
        resourceToBundle.Refill(ReadFileToBundleName(new Dictionary<string, string>()));

    private static void SaveMap<T>(string path, Dictionary<string, T> map)
    {
        if (map.Count > 0)
            WriteJson(path, RecordJson.Write(new QX_JsonSerialization<string, T>(map)));
    }

    private static Dictionary<string, T> ReadMap<T>(byte[] content, string source, Dictionary<string, T> map)
    {
        var json = Encoding.UTF8.GetString(content).TrimStart('\uFEFF');
        if (string.IsNullOrWhiteSpace(json))
            return map;

        try
        {
            foreach (var (name, value) in RecordJson.Read<QX_JsonSerialization<string, T>>(json).ToDictionary())
                map.Add(name, value ?? throw new JsonException($"\"{name}\" has no value."));
            return map;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new InvalidDataException($"{source} is malformed: {error.Message}", error);
        }
    }
}
