namespace CoralEngine.Lua;

/// <summary>Bytes that cross to and from scripts as a Lua string, in an array that may be reused.</summary>
public struct LuaBytes(byte[] bytes, int length)
{
    /// <summary>Holds the bytes at its start; may be longer than they are.</summary>
    public byte[]? buffer = bytes;

    /// <summary>The number of valid bytes.</summary>
    public int Length = length;

    /// <summary>How much of a shared buffer is filled; 0 unless its owner sets it.</summary>
    public int Size;

    public LuaBytes(byte[] bytes)
        : this(bytes, bytes.Length)
    {
    }

    /// <summary>The valid bytes.</summary>
    public readonly ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);

    /// <summary>
    /// Takes over <paramref name="len"/> bytes and moves the offset past them. The array never shrinks.
    /// </summary>
    public void Copy(ReadOnlySpan<byte> source, ref int offset, int len)
    {
        var bytes = source.Slice(offset, len);
        if (buffer is null || buffer.Length < len)
            buffer = new byte[len];

        bytes.CopyTo(buffer);
        Length = len;
        offset += len;
    }
}
