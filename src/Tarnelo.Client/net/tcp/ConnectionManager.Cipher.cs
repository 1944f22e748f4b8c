using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace KvelFramework;

// Frames travel as the scripts make them: the connection path applies neither the switch nor the key.
public sealed partial class ConnectionManager
{
    private const int XxteaDelta = unchecked((int)0x9E3779B9);
    private const int XxteaRounds = 6;

    private readonly byte[] _xxteaKey = new byte[16];

    public bool cryptState { get; set; }

    /// <summary>Keeps the first 16 bytes of the key, which is never logged; a shorter key is an error.</summary>
    public void SetXXTEAKey(LuaBytes key)
    {
        LogError("XXTEAKey :");
        key.Span[.._xxteaKey.Length].CopyTo(_xxteaKey);
    }

    /// <summary>
    /// Decodes one padded XXTEA block in place and returns its length without the padding, or -1. The servers' variant
    /// runs six rounds at any length, on signed words.
    /// </summary>
    [LuaHidden]
    public int XXTEA_De(byte[] bytes, byte[] key, int offset, int len)
    {
        if (len <= 0 || len % 8 != 0 || len > bytes.Length - offset)
            return -1;

        var words = MemoryMarshal.Cast<byte, int>(bytes.AsSpan(offset, len));
        var last = words.Length - 1;
        var y = words[0];
        for (var round = XxteaRounds; round > 0; round--)
        {
            var sum = round * XxteaDelta;
            for (var p = last; p >= 0; p--)
            {
                var z = words[p > 0 ? p - 1 : last];
                var keyWord = BinaryPrimitives.ReadInt32LittleEndian(key.AsSpan(4 * ((p ^ (sum >> 2)) & 3)));
                y = words[p] -= (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (keyWord ^ z));
            }
        }

        var padding = words[last] >>> 24;
        if (padding is >= 1 and <= 8)
            return len - padding;

        LogError($"扩展长度非法时返回错误: buffer[{last}] = {padding}");
        return -1;
    }
}
