using System.Text;

/// <summary>Signs the scripts' requests.</summary>
[LuaBound]
public sealed class KvelHMACSHA256
{
    /// <summary>The HMAC-SHA256 of the message under the secret, both as UTF-8, in lower-case hexadecimal.</summary>
    public static string HMACSHA256(string? secret, string? message)
    {
        if (string.IsNullOrEmpty(secret))
            throw new ArgumentNullException(nameof(secret));
        if (string.IsNullOrEmpty(message))
            throw new ArgumentNullException(nameof(message));

        return Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(
            Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(message)));
    }
}
