/// <summary>What "UpdateFile.xml" records about one file.</summary>
[LuaBound]
public sealed class QX_FileData : QX_IComponent
{
    /// <summary>Only ever compared for equality.</summary>
    public string hash = "";

    /// <summary>Bytes.</summary>
    public long length;

    /// <summary>The modules that the file belongs to.</summary>
    public List<string> moduleIds = [];

    /// <summary>Whether the file belongs to a module. Every file belongs to the empty key.</summary>
    public bool IsInModuleIDs(string? key) => string.IsNullOrEmpty(key) || moduleIds.Contains(key);

    public void Clear()
    {
        hash = "";
        length = 0;
        moduleIds.Clear();
    }
}
