namespace KvelFramework;

/// <summary>A read-only window over one packaged file. It never reaches the bytes of its neighbours.</summary>
[LuaBound]
public sealed class FilePackageReadStream : Stream
{
    private readonly FilePackage _pkg;
    private readonly long _offset;
    private readonly long _fileLength;
    private long _length;

    public FilePackageReadStream(FilePackage pkg, long offset, long length)
    {
        _pkg = pkg;
        _offset = offset;
        _fileLength = _length = length;
    }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => _length;

    public override long Position
    {
        get;
        set => field = value >= 0 ? value : throw new IOException("The position lies before the start of the file.");
    }

    /// <returns>The number of bytes read, or -1 once the package has been closed.</returns>
    [LuaHidden]
    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        var start = Math.Min(Position, _length);
        var read = _pkg.Read(_offset + start, buffer, offset, (int)Math.Min(count, _length - start));
        if (read > 0)
            Position += read;
        return read;
    }

    /// <summary>The same for scripts, whose strings cannot be filled in. Null once the package is closed.</summary>
    public byte[]? Read(int count)
    {
        var buffer = new byte[Math.Clamp(_length - Position, 0, count)];
        return Read(buffer, 0, buffer.Length) is >= 0 and var read ? buffer[..read] : null;
    }

    public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
    {
        SeekOrigin.Begin => offset,
        SeekOrigin.Current => Position + offset,
        SeekOrigin.End => _length + offset,
        _ => Position,
    };

    /// <summary>Narrows the window, or widens it again as far as the end of the file.</summary>
    public override void SetLength(long value) => _length = Math.Clamp(value, 0, _fileLength);

    public override void Write(byte[] buffer, int offset, int count) { }

    public override void Flush() { }
}
