/// <summary>One file that an update has yet to download.</summary>
public sealed class QX_UpdateData : QX_IComponent
{
    /// <summary>Bytes, as the list gives them.</summary>
    public long size;

    /// <summary>The share, 0 to 1, that has been counted as downloaded.</summary>
    public float progress;

    /// <summary>Where the file is staged.</summary>
    public string saveUrl = "";

    public string downloadUrl = "";

    /// <summary>The patch folder that it comes from.</summary>
    public string versionPath = "";

    /// <summary>Its path below the staging folder.</summary>
    public string fileName = "";

    /// <summary>Its position in the download pass.</summary>
    public int index;

    /// <summary>The list's hash of the file; empty for a package.</summary>
    public string md5 = "";

    /// <summary>The modules that it belongs to.</summary>
    public List<string> indexs = [];

    /// <summary>Leaves the URL, the hash and the modules, so set those after acquiring.</summary>
    public void Clear()
    {
        (size, progress, index) = (0, 0, 0);
        saveUrl = versionPath = fileName = "";
    }
}
