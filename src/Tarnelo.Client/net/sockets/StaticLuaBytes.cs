/// <summary>The one buffer through which scripts hand messages to <see cref="QX_NetManager"/>.</summary>
public static class StaticLuaBytes
{
    public const int Capacity = 8192;

    private static LuaBytes s_bytes = new(new byte[Capacity]);

    /// <summary>Copies a script's string into the buffer and returns it, sized to the string.</summary>
    /// <exception cref="ArgumentException">The string does not fit.</exception>
    public static LuaBytes Fill(ReadOnlySpan<byte> bytes)
    {
        if (!bytes.TryCopyTo(s_bytes.buffer))
            throw new ArgumentException($"A message holds at most {Capacity} bytes, not {bytes.Length}.");

        s_bytes.Size = bytes.Length;
        return s_bytes;
    }
}
