using System.Security.Cryptography;

namespace CoralEngine;

/// <summary>The hash that identifies packed content: 32 hexadecimal digits.</summary>
public static class ContentHash
{
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16);

    /// <summary>One hash for a sequence of texts, such as the hashes of other things.</summary>
    public static string Of(params IEnumerable<string> parts) =>
        Of(System.Text.Encoding.UTF8.GetBytes(string.Join('\n', parts)));
}
