using System.Collections;
using Compress.UPK;
using Keys = QX_GameConfig;

// Extracting the packages, one worker thread at a time. While it runs, the worker owns the fields below.
public sealed partial class QX_Compress
{
    private static volatile float m_nCurUnCompressFileProgress = -1;

    /// <summary>The full paths of the packages still to extract, the running one first.</summary>
    private readonly Queue<string> waitUncompressFiles = [];

    private int uncompressTotalCount;
    private bool uncompressSuccess = true;

    /// <summary>How far the current run is, from 0 to 1; -1 before the first. Any thread may read it.</summary>
    public static float UnCompressFileProgress
    {
        get => m_nCurUnCompressFileProgress;
        set => m_nCurUnCompressFileProgress = value;
    }

    private static IEnumerator WaitFor(Thread worker)
    {
        while (worker.IsAlive)
            yield return null;
    }

    private static void DeleteArchives(string folder) =>
        Array.ForEach(Directory.GetFiles(folder, "*" + Keys.UpkSuffix), File.Delete);

    private void DoUncompressPKG()
    {
        if (waitUncompressFiles.Count == 0)
        {
            UpdateFinish();
            return;
        }

        var expand = new Thread(ExtractNext) { IsBackground = true, Name = "Package extraction" };
        expand.Start();
        QX_CoroutinerManager.Instance.StartCoroutine(WaitFor(expand), DoUncompressPKG);
    }

    private void ExtractNext()
    {
        try
        {
            uncompressSuccess = Extract(waitUncompressFiles.Peek(), Keys.PersistentPath);
        }
        catch (Exception error)
        {
            // Whatever left this thread would end the process.
            Log.Error(error.Message);
            uncompressSuccess = false;
        }

        if (uncompressSuccess)
            waitUncompressFiles.Dequeue();
        else
            waitUncompressFiles.Clear();
    }

    private bool Extract(string package, string outPath)
    {
        // The archive of a killed run could be mistaken for this package's.
        DeleteArchives(outPath);
        try
        {
            if (LZMABridge.lzmaExtract(package, outPath, UnCompressCB) != 0)
                return false;

            Directory.CreateDirectory(Keys.BundlePath);
            var archive = Path.Join(outPath, Path.GetFileNameWithoutExtension(package) + Keys.UpkSuffix);
            QX_UPKFolder.UnPackFolder(archive, $"{Keys.BundlePath}/", UnPackCB);
        }
        finally
        {
            DeleteArchives(outPath);
        }

        if (!package.Contains("patch"))
            File.Delete(package);
        return true;
    }

    private void UnCompressCB(int cur, int total)
    {
        if (cur != 0 && total != 0)
            SetPackageProgress(0.5f * cur / total);
    }

    private void UnPackCB(long fileSize, long processSize) => SetPackageProgress(0.5f + 0.5f * processSize / fileSize);

    private void SetPackageProgress(float share) =>
        UnCompressFileProgress = (uncompressTotalCount - waitUncompressFiles.Count + share) / uncompressTotalCount;
}
