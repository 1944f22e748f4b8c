using System.Security.Cryptography;
using System.Text;

// Digests, encryption and scrambling.
public static partial class QX_Tools
{
    private const int AesBlockSize = 16;

    /// <summary>The MD5 of a file as 32 lower-case hexadecimal digits.</summary>
    public static string GetMD5Hash(string fileName)
    {
        try
        {
            using var file = File.OpenRead(fileName);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception error)
        {
            throw new IOException($"GetMD5Hash() fail,error:{error.Message}", error);
        }
    }

    /// <summary>The MD5 of bytes as 32 lower-case hexadecimal digits.</summary>
    [LuaHidden]
    public static string GetMD5Hash(byte[] bytedata) => Convert.ToHexStringLower(MD5.HashData(bytedata));

    /// <summary>The same for scripts, to which bytes and a file name are both strings.</summary>
    public static string GetMD5HashOfBytes(byte[] bytedata) => GetMD5Hash(bytedata);

    /// <summary>AES-CBC with PKCS#7 padding. Peers expect the start of the key as the vector.</summary>
    /// <param name="Key">16, 24 or 32 bytes in UTF-8, of which the first 16 are ASCII.</param>
    public static byte[] Encrypt(byte[]? plainText, string? Key)
    {
        if (plainText is not { Length: > 0 })
            throw new ArgumentNullException(nameof(plainText));

        using var aes = CreateAes(Key);
        return aes.EncryptCbc(plainText, aes.IV);
    }

    /// <inheritdoc cref="Encrypt"/>
    public static byte[] Decrypt(byte[]? cipherText, string? Key)
    {
        if (cipherText is not { Length: > 0 })
            throw new ArgumentNullException(nameof(cipherText));

        using var aes = CreateAes(Key);
        return aes.DecryptCbc(cipherText, aes.IV);
    }

    /// <summary>Scrambles or unscrambles an array in place, as <see cref="QX_KeyFileStream"/> does.</summary>
    public static byte[] key(byte[] array)
    {
        QX_KeyFileStream.Scramble(array);
        return array;
    }

    /// <summary>Scrambles a file on disk, if the settings ask for scrambled files.</summary>
    public static void SetKey(string source)
    {
        if (QX_Config.IsKey)
            SafeFile.Write(source, key(File.ReadAllBytes(source)));
    }

    /// <summary>
    /// The plain content of a scrambled file; empty, with an error logged, if it opens but fails to read.
    /// </summary>
    public static MemoryStream KeyReadFile(string fileName)
    {
        using var file = new QX_KeyFileStream(fileName, FileMode.Open, FileAccess.Read);
        try
        {
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes, 0, bytes.Length);
            return new MemoryStream(bytes);
        }
        catch (IOException error)
        {
            Log.Error($"KeyReadFile failed! path = {fileName} with err: {error.Message}");
            return new MemoryStream();
        }
    }

    /// <summary>
    /// A copy of the first <paramref name="endPos"/> bytes, combined from <paramref name="startPos"/> on with the
    /// repeated key by exclusive or.
    /// </summary>
    public static byte[] OrOperation(byte[] bytes, int startPos, int endPos, string keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(keys);
        var result = bytes[..endPos];
        for (var i = startPos; i < endPos; i++)
            result[i] ^= (byte)keys[i % keys.Length];
        return result;
    }

    private static Aes CreateAes(string? Key)
    {
        if (string.IsNullOrEmpty(Key))
            throw new ArgumentNullException(nameof(Key));

        var bytes = Encoding.UTF8.GetBytes(Key);
        if (bytes.Length is not (16 or 24 or 32) || !Ascii.IsValid(bytes.AsSpan(0, AesBlockSize)))
            throw new ArgumentException("A key has 16, 24 or 32 bytes, and the first 16 are ASCII.", nameof(Key));

        var aes = Aes.Create();
        aes.Key = bytes;
        aes.IV = bytes[..AesBlockSize];
        return aes;
    }
}
