/// <summary>Writes and reads a text file of lines. Its debug trace is switched off and keeps nothing.</summary>
public sealed class QX_FileManager : QX_Singleton<QX_FileManager>
{
    public void OpenFile(int kind, string name)
    {
    }

    public void WriteFile(string text)
    {
    }

    public void CloseFile()
    {
    }

    /// <summary>Replaces the file's content with the text; a failure is logged.</summary>
    public void WriteHash(string path, string text)
    {
        try
        {
            SafeFile.Write(path, text);
        }
        catch (Exception error)
        {
            LogUtil.LogError(error.Message);
        }
    }

    /// <summary>The file's lines, each also written to the error log; null when it cannot be read.</summary>
    public List<string>? ReadHash(string path)
    {
        if (!File.Exists(path))
        {
            LogUtil.LogError($"文件不存在：{path}");
            return null;
        }

        try
        {
            var lines = File.ReadLines(path).ToList();
            lines.ForEach(line => LogUtil.LogError(line));
            return lines;
        }
        catch (Exception error)
        {
            LogUtil.LogError(error.Message);
            return null;
        }
    }
}
