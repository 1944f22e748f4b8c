/// <summary>
/// A file whose bytes are scrambled on disk and plain through the stream. It keeps casual eyes out, no more.
/// </summary>
public sealed class QX_KeyFileStream : FileStream
{
    /// <summary>What every byte is combined with. Files scrambled with one value cannot be read with another.</summary>
    public const byte KEY = 0x5A;

    public QX_KeyFileStream(string path, FileMode mode)
        : base(path, mode) => this.path = path;

    public QX_KeyFileStream(string path, FileMode mode, FileAccess access)
        : base(path, mode, access) => this.path = path;

    public QX_KeyFileStream(
        string path, FileMode mode, FileAccess access, FileShare share, int bufferSize, bool useAsync)
        : base(path, mode, access, share, bufferSize, useAsync) => this.path = path;

    public string path { get; }

    /// <summary>Scrambles in place; doing it again unscrambles.</summary>
    public static void Scramble(Span<byte> bytes)
    {
        foreach (ref var value in bytes)
            value ^= KEY;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = base.Read(buffer, offset, count);
        Scramble(buffer.AsSpan(offset, read));
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        var scrambled = buffer.AsSpan(offset, count).ToArray();
        Scramble(scrambled);
        base.Write(scrambled, 0, count);
    }

    // A file stream sends its span and task forms through the two methods above, but not the forms below.

    public override int ReadByte() => base.ReadByte() is >= 0 and var value ? value ^ KEY : -1;

    public override void WriteByte(byte value) => base.WriteByte((byte)(value ^ KEY));

    public override void CopyTo(Stream destination, int bufferSize)
    {
        ValidateCopyToArguments(destination, bufferSize);
        var buffer = new byte[bufferSize];
        while (Read(buffer, 0, bufferSize) is > 0 and var read)
            destination.Write(buffer, 0, read);
    }

    public override IAsyncResult BeginRead(
        byte[] buffer, int offset, int count, AsyncCallback? callback, object? state) =>
        TaskToAsyncResult.Begin(Task.Run(() => Read(buffer, offset, count)), callback, state);

    public override int EndRead(IAsyncResult asyncResult) => TaskToAsyncResult.End<int>(asyncResult);

    public override IAsyncResult BeginWrite(
        byte[] buffer, int offset, int count, AsyncCallback? callback, object? state) =>
        TaskToAsyncResult.Begin(Task.Run(() => Write(buffer, offset, count)), callback, state);

    public override void EndWrite(IAsyncResult asyncResult) => TaskToAsyncResult.End(asyncResult);
}
