namespace Tarnelo.Client.Tests;

/// <summary>
/// A file that stops taking writes part-way. A killed process writes nothing after the cut, not even to undo; a
/// full disk refuses only what would make the file longer than the room it has.
/// </summary>
internal sealed class CutFile(FileStream file, long cut, bool isKilled) : Stream
{
    private bool _isDead;

    /// <summary>The bytes that reached the file.</summary>
    public long Written { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => file.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

    public override int Read(Span<byte> buffer) => file.Read(buffer);

    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        ThrowIfDead();
        var room = isKilled ? cut - Written : cut - file.Position;
        var taken = (int)Math.Clamp(room, 0, buffer.Length);
        file.Write(buffer[..taken]);
        Written += taken;
        if (taken == buffer.Length)
            return;

        _isDead = isKilled;
        throw new IOException("The write was cut short.");
    }

    public override void SetLength(long value)
    {
        ThrowIfDead();
        if (!isKilled && value > Math.Max(cut, file.Length))
            throw new IOException("The disk is full.");
        file.SetLength(value);
    }

    public override void Flush()
    {
        ThrowIfDead();
        file.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            file.Dispose();
        base.Dispose(disposing);
    }

    private void ThrowIfDead()
    {
        if (_isDead)
            throw new IOException("The process was killed.");
    }
}
