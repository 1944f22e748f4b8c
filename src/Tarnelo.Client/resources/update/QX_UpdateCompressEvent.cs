/// <summary>Asks for the packages of a folder to be extracted.</summary>
[QX_EventDeclare]
public sealed class QX_UpdateCompressEvent : QX_EventBase<QX_UpdateCompressEvent>
{
    public string OutPath { get; private set; } = "";

    public string SourcePath { get; private set; } = "";

    public QX_UpdateCompressEvent Reset(string sourcePath, string outPath)
    {
        (SourcePath, OutPath) = (sourcePath, outPath);
        return this;
    }
}
