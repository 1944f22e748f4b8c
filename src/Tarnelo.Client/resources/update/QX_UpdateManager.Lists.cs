using KvelFramework;
using Keys = QX_GameConfig;

// Merging the lists of a walk into one table of pending files. A list that cannot be read, or that names a path
// outside its folder, is an InvalidDataException; a file that would be staged over one of the update's own is passed
// over.
public sealed partial class QX_UpdateManager
{
    /// <summary>The files still to download, by their path below the staging folder.</summary>
    private readonly OrderedDictionary<string, QX_UpdateData> m_currUpdateList = [];

    /// <summary>The files that are installed or staged.</summary>
    private Dictionary<string, QX_FileData> m_localUpdateDic = [];

    /// <summary>The resource list of the walk's previous step.</summary>
    private Dictionary<string, QX_FileData> m_otherUpdateDic = [];

    /// <summary>The resource list that was merged last.</summary>
    private Dictionary<string, QX_FileData>? m_finalUpdateList;

    /// <summary>The bytes of the pending files.</summary>
    private long m_maxSize;

    private int m_maxCount => m_currUpdateList.Count;

    private QX_PackageList SetUpdatePkg(WebRequest reply, string folder)
    {
        var list = new QX_PackageList(reply.Text);
        var patchFolder = SafePath.Join(Keys.OtherBundlePath, folder);
        var isApart = QX_Config.IsPkgSubfolderCompress;
        var packageFolder = isApart ? patchFolder : Keys.OtherBundlePath;
        foreach (var (name, size) in list.ReadPackages())
        {
            var savePath = SafePath.Join(packageFolder, name);
            var fileName = isApart ? $"{folder}/{name}" : name;
            var url = $"{m_url}{folder}/{name}";
            AddUpdateData(CreateRecord(new QX_FileData { length = size }, fileName, folder, savePath, url));
            _packages.Remove(fileName);
            _packages.Add(fileName, size);
        }

        // The extraction goes by the list beside the packages, so where they share a folder it must name them all.
        var text = isApart ? reply.Text : QX_PackageList.Format(list.Version, _packages);
        SafeFile.Write(Path.Join(packageFolder, Keys.PkgInfoName), text);
        m_compressDir.Enqueue(packageFolder);
        return list;
    }

    private void CheckListUpdate(bool isOtherAssets, byte[] bytes, string folder, string filesUrl)
    {
        var list = QX_Tools.ReadUpdateData(bytes);
        var owned = UpdatesOwnFiles();
        foreach (var name in list.Keys.Where(name => IsStagedAt(name, owned)).ToArray())
        {
            Log.Warning($"{name} is passed over: the update keeps a file of its own there.");
            list.Remove(name);
        }

        if (!(isOtherAssets && IsAtShippedVersion))
            SetUpdateList(folder, filesUrl, list);

        // Only now, so that a retry fetches a bad list again.
        m_tempUpdateDatas.TryAdd(m_resVersion, bytes);
        m_otherUpdateDic = list;
        m_resVersion++;
    }

    /// <summary>
    /// The files that the update itself keeps in the staging folder: the local list, which the installation copies in
    /// with the resources, the packages of this check, and the lists of packages that their extraction goes by.
    /// </summary>
    /// <remarks>
    /// A resource staged at one of them would take the place of the update's file, or that file its place, while the
    /// local list recorded the resource as installed. Names that differ only in case are the same file on some systems.
    /// </remarks>
    private HashSet<string> UpdatesOwnFiles() =>
        new(
            [
                SafePath.Join(Keys.OtherBundlePath, Keys.UpdateXmlName),
                .. m_compressDir.Select(folder => SafePath.Join(folder, Keys.PkgInfoName)),
                .. _packages.Keys.Select(package => SafePath.Join(Keys.OtherBundlePath, package)),
            ],
            StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the file would be staged at one of these paths. A name that leads out is the list's fault.</summary>
    private static bool IsStagedAt(string name, HashSet<string> paths) =>
        SafePath.TryJoin(Keys.OtherBundlePath, name, out var path) && paths.Contains(path);

    private void SetUpdateList(string folder, string filesUrl, Dictionary<string, QX_FileData> list)
    {
        Log.Info($"SetUpdateList:{folder}");
        m_finalUpdateList = list;
        var isFirst = m_otherUpdateDic.Count == 0;
        Log.Info($"finalupdatecount:{list.Count}{(isFirst ? "" : $" {m_otherUpdateDic.Count}")}");
        foreach (var (name, data) in list)
        {
            if (m_key != Keys.UpdateKey && !data.IsInModuleIDs(m_key))
                continue;

            var url = filesUrl + name;
            if (!(isFirst ? m_localUpdateDic : m_otherUpdateDic).TryGetValue(name, out var known))
                Log.Info($"{name} {url}");
            else if (known.hash == data.hash && (isFirst || QX_Tools.EqualList(known.moduleIds, data.moduleIds)))
                continue;
            else if (isFirst)
                Log.Info($"{name} {known.hash} {data.hash}");

            SetLocalUpdateDic(name, data, folder, SafePath.Join(Keys.OtherBundlePath, name), url);
        }
    }

    private void SetLocalUpdateDic(string name, QX_FileData data, string folder, string savePath, string url)
    {
        if (IsLocal(name, data))
        {
            DeleUpdateData(name);
            return;
        }

        AddUpdateData(CreateRecord(data, name, folder, savePath, url));
        Log.Warning($"{name} {url}");
    }

    private static QX_UpdateData CreateRecord(QX_FileData data, string name, string folder, string savePath, string url)
    {
        var record = QX_ComponentPool.Acquire<QX_UpdateData>();
        (record.size, record.md5, record.indexs) = (data.length, data.hash, data.moduleIds);
        (record.fileName, record.versionPath) = (name, folder);
        (record.saveUrl, record.downloadUrl) = (savePath, Utility.WithSlashes(url));
        return record;
    }

    private void AddUpdateData(QX_UpdateData record)
    {
        if (m_currUpdateList.TryGetValue(record.fileName, out var older))
            Drop(older);
        m_currUpdateList[record.fileName] = record;
        m_maxSize = ListedSize.Add(m_maxSize, record.size);
    }

    private void DeleUpdateData(string fileName)
    {
        if (!m_currUpdateList.Remove(fileName, out var record))
            return;

        Log.Info($"Delete:{fileName}");
        Drop(record);
    }

    private void Drop(QX_UpdateData record)
    {
        m_maxSize = ListedSize.Remove(m_maxSize, record.size);
        QX_ComponentPool.Release(record);
    }

    private bool IsLocal(string name, QX_FileData data) => m_localUpdateDic.GetValueOrDefault(name)?.hash == data.hash;

    /// <summary>Whether every file of the last list is here, those of other modules included.</summary>
    private bool IsAllNew() => m_finalUpdateList?.All(entry => IsLocal(entry.Key, entry.Value)) ?? false;
}
