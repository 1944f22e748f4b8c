/*
 * Keeps the entries in a list, for their order in the file, and in a dictionary, for lookup by
 * name. Both hold the same objects, and AddItem and RemoveItem change them together. The
 * constructor fills them from the file through AddItem, and later changes stay in memory until
 * Save rewrites it whole.
 */
using System.Text;

namespace KvelFramework;

/// <summary>A list of resource files, stored as lines of "name|crc32|version|size|module".</summary>
[LuaBound]
public sealed class FileList
{
    internal const string DefaultModule = "others";

    private readonly string _path;
    private readonly List<FileListItem> _list = [];
    /// <summary>
    /// Names are matched exactly, case included. The key does not follow a later change to an
    /// item's fileName.
    /// </summary>
    private readonly Dictionary<string, FileListItem> _dict = [];
    private readonly StringBuilder builder = new(2048);

    /// <summary>Loads the file; a missing one is an empty list.</summary>
    /// <exception cref="FormatException">A size is not a whole number.</exception>
    public FileList(string path)
    {
        _path = path;
        if (File.Exists(path))
            Load();
    }

    public int GetItemCount() => _list.Count;

    /// <summary>
    /// Null for an index outside the list, negative ones included.
    /// </summary>
    public FileListItem? GetItemByIndex(int index) => _list.ElementAtOrDefault(index);

    public FileListItem? FindItem(string fileName) => _dict.GetValueOrDefault(fileName);

    public bool HasItem(string fileName) => _dict.ContainsKey(fileName);

    /// <summary>
    /// The live list and not a copy, so adding or removing entries during a loop over it breaks the
    /// loop.
    /// </summary>
    public IReadOnlyList<FileListItem> GetFileListItemList() => _list;

    public IReadOnlyDictionary<string, FileListItem> GetFileListItemDictionart() => _dict;

    /// <inheritdoc cref="AddItem(FileListItem)"/>
    public void AddItem(string fileName, string crc32, string version, long size, string moduleName) =>
        AddItem(new FileListItem
        {
            fileName = fileName,
            crc32 = crc32,
            version = version,
            size = size,
            moduleName = moduleName,
        });

    /// <summary>Adds an entry at the end. A name that is already listed logs an error and changes nothing.</summary>
    public void AddItem(FileListItem item)
    {
        if (_dict.TryAdd(item.fileName, item))
            _list.Add(item);
        else
            Log.Error($"File is already in list !!File = {item.fileName}");
    }

    public void RemoveItem(string fileName)
    {
        if (_dict.Remove(fileName, out var item))
            _list.Remove(item);
        else
            Log.Error($"File not in list !!File = {fileName}");
    }

    /// <summary>Gives a listed name these values, or adds it.</summary>
    public void UpdateItem(string fileName, string crc32, string version, long size, string moduleName)
    {
        // Changes the listed object in place, so it keeps its position and whoever already holds
        // it sees the new values.
        if (FindItem(fileName) is { } item)
            (item.crc32, item.version, item.size, item.moduleName) = (crc32, version, size, moduleName);
        else
            AddItem(fileName, crc32, version, size, moduleName);
    }

    /// <inheritdoc cref="UpdateItem(string, string, string, long, string)"/>
    public void UpdateItem(FileListItem item) =>
        UpdateItem(item.fileName, item.crc32, item.version, item.size, item.moduleName);

    /// <summary>
    /// Writes all five fields in list order. A value must not contain '|' or a line break, or Load
    /// would split it differently.
    /// </summary>
    public void Save()
    {
        builder.Clear();
        foreach (var item in _list)
            builder.Append($"{item.fileName}|{item.crc32}|{item.version}|{item.size}|{item.moduleName}\n");
        SafeFile.Write(_path, builder.ToString());
    }

    private void Load()
    {
        foreach (var (index, line) in File.ReadLines(_path).Index())
        {
            // Lines with fewer than four fields, such as blank ones, are skipped. "a|1f|2|300" has
            // no module and gets "others"; fields after the fifth are ignored.
            if (line.Split('|') is not [var fileName, var crc32, var version, var sizeText, .. var rest])
                continue;
            if (!long.TryParse(sizeText, out var size))
                throw new FormatException($"{_path}, line {index + 1}: the size \"{sizeText}\" is not a whole number.");

            // When a name occurs twice, the first line wins and the second is logged.
            AddItem(fileName, crc32, version, size, rest.FirstOrDefault(DefaultModule));
        }
    }
}
