using Keys = QX_GameConfig;

// The staging folder and the local list, which names every file that is installed or staged.
public sealed partial class QX_UpdateManager
{
    /// <summary>The local list. A damaged one counts as empty, which costs downloads but mends itself.</summary>
    private static Dictionary<string, QX_FileData> ReadLocalList()
    {
        Dictionary<string, QX_FileData> list = [];
        var path = Keys.PersistentUpdateXmlPath;
        return File.Exists(path) && UpdateFault.Try(() => QX_Tools.ReadUpdateData(path, list)) ? list : [];
    }

    private static void SaveLocalList(Dictionary<string, QX_FileData> list)
    {
        Directory.CreateDirectory(Keys.BundlePath);
        QX_Tools.SaveUpdateData(list, Keys.PersistentUpdateXmlPath);
    }

    private void Stage(QX_UpdateData record, byte[] bytes)
    {
        if (bytes.Length != record.size)
            throw new InvalidDataException($"{record.downloadUrl} has {bytes.Length} bytes instead of {record.size}.");

        SafeFile.Write(record.saveUrl, bytes);
        SetLocalUpdateData(record);
    }

    private void SetLocalUpdateData(QX_UpdateData record)
    {
        m_localUpdateDic[record.fileName] =
            new QX_FileData { hash = record.md5, length = record.size, moduleIds = record.indexs };
        SaveLocalList(m_localUpdateDic);
    }
}
