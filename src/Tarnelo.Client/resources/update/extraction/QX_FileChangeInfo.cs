namespace Compress.Info;

/// <summary>The arguments of one packing or unpacking, for handing to a worker thread.</summary>
public sealed class QX_FileChangeInfo
{
    public string inpath = "";

    /// <summary>For packing only: the files to take in place of everything under <see cref="inpath"/>.</summary>
    public string[]? fileList;

    public string outpath = "";
    public QX_ProgressDelegate? progressDelegate;
}
