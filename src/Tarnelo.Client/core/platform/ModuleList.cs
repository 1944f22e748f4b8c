using System.Text;

namespace KvelFramework;

/// <summary>
/// A build tool that groups bundles into modules and reports their sizes. In its file a line with a colon starts a
/// module, a line with "--" is a comment, and any other line names a bundle.
/// </summary>
public sealed class ModuleList
{
    private const string StarterText =
        "--modulelist使用方法，按照格式写好后，在build_config.ini修改PackAB = moduleName1,moduleName2\r\n"
        + "--格式如下\r\n"
        + "--moduleName1:\r\n"
        + "--xxxx.ab";

    private readonly Dictionary<string, string> _moduleDic = new(1024);
    private readonly OrderedDictionary<string, long> _moduleSizeDic = new(128);
    private readonly OrderedDictionary<string, long> _fileSizeDic = new(1024);
    private readonly Dictionary<string, long> _fileSizeDiffDic = new(1024);
    private readonly string _path;
    private int _moduleCount;

    /// <summary>The module that the bundles on the next lines of the file belong to.</summary>
    private string _curModuleName = FileList.DefaultModule;

    /// <summary>Loads the list. In place of a missing one it writes a template that explains the format.</summary>
    public ModuleList(string path)
    {
        _path = path;
        if (File.Exists(path))
        {
            Load(File.ReadAllLines(path));
            return;
        }

        Log.Error($"modulelist.txt not found:{path}");
        SafeFile.Write(path, StarterText);
    }

    public string GetModuleName(string abName) => _moduleDic.GetValueOrDefault(abName, FileList.DefaultModule);

    /// <summary>The number of bundles listed.</summary>
    public int GetItemCount() => _moduleDic.Count;

    public int GetModuleCount() => _moduleCount;

    /// <summary>Records how many bytes a bundle has and how many of them changed, and adds it to its module.</summary>
    public void CountModuleSize(string abName, long fileSize, long fileDiffSize)
    {
        var module = GetModuleName(abName);
        _moduleSizeDic[module] = _moduleSizeDic.GetValueOrDefault(module) + fileSize;
        _fileSizeDic[abName] = fileSize;
        _fileSizeDiffDic[abName] = fileDiffSize;
    }

    public void DumpAllModuleSize()
    {
        foreach (var (module, size) in _moduleSizeDic)
            Log.Info($"moduleName:{module},size={Megabytes(size):N2}MB");
    }

    /// <summary>
    /// Writes each module's size and its bundles, largest first, to the list's path plus "FileSize.txt".
    /// </summary>
    public void DumpFileSize()
    {
        var bundles = _fileSizeDic.OrderByDescending(file => file.Value).ToLookup(file => GetModuleName(file.Key));
        var report = new StringBuilder();
        foreach (var (module, total) in _moduleSizeDic)
        {
            report.AppendLine($"{module}:{Megabytes(total):N2}MB");
            foreach (var (bundle, size) in bundles[module])
                report.AppendLine($"    {size / 1024}KB: Diff:{_fileSizeDiffDic[bundle] / 1024}KB {bundle}");
        }

        SafeFile.Write(_path + "FileSize.txt", report.ToString());
    }

    /// <summary>
    /// Writes the counted atlas and big-texture bundles as a Lua table to the list's path plus "Atlas.txt".
    /// </summary>
    public void DumpAtlasAndBigTextures()
    {
        var table = new StringBuilder().AppendLine("AtlasConfig = AtlasConfig or").AppendLine("{");
        foreach (var bundle in _fileSizeDic.Keys.Where(name => name.Contains("atlas") || name.Contains("bigtextures")))
            table.AppendLine($"\"{bundle}\",");
        SafeFile.Write(_path + "Atlas.txt", table.AppendLine("}").ToString());
    }

    private static double Megabytes(long bytes) => bytes / 1024 / 1024.0;

    private void Load(string[] lines)
    {
        if (lines.Length == 0)
            Log.Error("modulelist.txt can not read");

        foreach (var line in lines.Where(line => line.Length > 0 && !line.Contains("--")))
        {
            if (line.Contains(':'))
            {
                _curModuleName = line.Replace(":", "").Replace(" ", "");
                _moduleCount++;
            }
            else
            {
                _moduleDic.TryAdd(line, _curModuleName);
            }
        }
    }
}
