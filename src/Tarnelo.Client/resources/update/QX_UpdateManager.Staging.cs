using Keys = QX_GameConfig;

// The staging folder and the two lists: the local one names every file that is installed or staged, and the staged
// one every resource file of the staging folder, which goes in over whatever the packages bring.
public sealed partial class QX_UpdateManager
{
    /// <summary>
    /// The staged list, beside the staging folder, whose own names are the server's. It lives as long as the folder:
    /// the packages' lists take the place of the local list, so only this one still knows, after a kill, which files
    /// an earlier check has installed ahead of the packages.
    /// </summary>
    private static string StagedUpdateXmlPath => $"{Keys.OtherBundlePath}-{Keys.UpdateXmlName}";

    /// <summary>The staged list, as this check has found and extended it.</summary>
    private Dictionary<string, QX_FileData> m_stagedUpdateDic = [];

    /// <summary>Deletes the staging folder and its list, for an update that is over or no longer applies.</summary>
    internal static void DeleteStaging()
    {
        QX_Tools.DeleteFile(StagedUpdateXmlPath);
        QX_Tools.DelectDirectory(Keys.OtherBundlePath);
    }

    /// <summary>The local list. A damaged one counts as empty, which costs downloads but mends itself.</summary>
    private static Dictionary<string, QX_FileData> ReadLocalList() => ReadList(Keys.PersistentUpdateXmlPath);

    private static Dictionary<string, QX_FileData> ReadList(string path)
    {
        Dictionary<string, QX_FileData> list = [];
        return File.Exists(path) && UpdateFault.Try(() => QX_Tools.ReadUpdateData(path, list)) ? list : [];
    }

    private static void SaveLocalList(Dictionary<string, QX_FileData> list)
    {
        Directory.CreateDirectory(Keys.BundlePath);
        QX_Tools.SaveUpdateData(list, Keys.PersistentUpdateXmlPath);
    }

    /// <summary>An entry that clients before this one made for a downloaded package.</summary>
    private static bool IsPackage(KeyValuePair<string, QX_FileData> entry) =>
        entry.Value.hash == "" && entry.Key.EndsWith(Keys.PkgSuffix, StringComparison.Ordinal);

    private void Stage(QX_UpdateData record, byte[] bytes)
    {
        if (bytes.Length != record.size)
            throw new InvalidDataException($"{record.downloadUrl} has {bytes.Length} bytes instead of {record.size}.");

        SafeFile.Write(record.saveUrl, bytes);

        // A package is fetched again until it has been extracted, and its files are named by the list it brings.
        if (!_packages.ContainsKey(record.fileName))
            SetLocalUpdateData(record);
    }

    private void SetLocalUpdateData(QX_UpdateData record)
    {
        var data = new QX_FileData { hash = record.md5, length = record.size, moduleIds = record.indexs };

        // The staged list first: a file that the local list names is not fetched again, so it must be sure to go in.
        m_stagedUpdateDic[record.fileName] = data;
        QX_Tools.SaveUpdateData(m_stagedUpdateDic, StagedUpdateXmlPath);
        m_localUpdateDic[record.fileName] = data;
        SaveLocalList(m_localUpdateDic);
    }
}
