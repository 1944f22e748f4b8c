using System.Xml;
using System.Xml.Linq;

namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Keeps the player's id in a small XML file, and writes byte files.</summary>
public static class MoreManager
{
    public static string PathConfig => Application.Folders.Persistent;

    private static string PlayerInfoPath => PathConfig + "/config/PlayerInfo.xml";

    public static void SavePlayerSetting(string playerID) =>
        SafeFile.Write(PlayerInfoPath, new XElement("Player", new XElement("PlayerID", playerID)).Save);

    /// <summary>The id saved last, or null.</summary>
    /// <exception cref="XmlException">The file is malformed.</exception>
    public static string? ReadPlayerSetting()
    {
        if (!File.Exists(PlayerInfoPath))
            return null;

        // Unlike XDocument's own, this reader refuses the declarations by which a small file grows without bound.
        using var file = File.OpenRead(PlayerInfoPath);
        using var reader = XmlReader.Create(file);
        return XDocument.Load(reader).Element("Player")?.Element("PlayerID")?.Value;
    }

    /// <summary>Replaces a file, then calls back with true. A failure is thrown.</summary>
    public static void CreateAssetFile(string path, byte[] info, Action<bool>? action)
    {
        SafeFile.Write(path, info);
        action?.Invoke(true);
    }
}
