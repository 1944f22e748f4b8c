namespace KvelFramework;

/// <summary>A notice on its way to the main thread, or the message being sent.</summary>
public sealed class NetworkMessage
{
    public uint len;
    public byte flag;

    /// <summary>The kind of a notice (see <see cref="NetworkDef"/>), or the script's command number.</summary>
    public ushort cmd;

    public uint uin;
    public uint roleId;

    /// <summary>The payload. A recycled notice keeps the largest array it has held.</summary>
    public LuaBytes dataBuff = new(new byte[1024]);

    public void Decode(byte[] buffer, int len, ref int offset) => dataBuff.Copy(buffer, ref offset, len);

    /// <summary>Writes the payload behind <paramref name="buffLen"/> as its length prefix.</summary>
    public bool Encode(byte[] buffer, int buffLen, ref int offset)
    {
        if (!Protocol.EncodeByte(buffer, ref offset, (byte)(buffLen >> 8))
            || !Protocol.EncodeByte(buffer, ref offset, (byte)buffLen))
        {
            return false;
        }

        dataBuff.Span.CopyTo(buffer.AsSpan(offset));
        offset += dataBuff.Length;
        return true;
    }
}
