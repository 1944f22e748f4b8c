/// <summary>One part of a split application download.</summary>
public sealed class QX_AppData : QX_IComponent
{
    public string downloadUrl = "";
    public string savePath = "";
    public string md5 = "";

    /// <summary>Bytes.</summary>
    public long size;

    /// <summary>The part is on disk and whole. <see cref="Clear"/> leaves it, so set it after acquiring.</summary>
    public bool isDown;

    public float progress;

    public void Clear()
    {
        downloadUrl = savePath = md5 = "";
        size = 0;
        progress = 0;
    }
}
