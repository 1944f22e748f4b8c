/// <summary>The one buffer through which scripts hand messages to <see cref="QX_NetManager"/>.</summary>
public static class StaticLuaBytes
{
    public const int Capacity = 8192;

    private static LuaBytes _bytes = new(new byte[Capacity]);

    /// <summary>Copies a script's string into the buffer and returns it, sized to the string.</summary>
    /// <exception cref="ArgumentException">The string does not fit.</exception>
    public static LuaBytes Fill(ReadOnlySpan<byte> bytes)
    {
        if (!bytes.TryCopyTo(_bytes.buffer))
            throw new ArgumentException($"A message holds at most {Capacity} bytes, not {bytes.Length}.");

        _bytes.Size = bytes.Length;
        return _bytes;
    }
}
