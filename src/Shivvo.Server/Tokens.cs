using System.Security.Cryptography;
using System.Text;

namespace Shivvo.Server;

/// <summary>
/// Device and run tokens: 32 random bytes, sent as base64url. The server keeps only their SHA-256,
/// so a copy of the database holds nothing that signs anyone in.
/// </summary>
public static class Tokens
{
    /// <summary>A new random token.</summary>
    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>The token's SHA-256 in lowercase hex, as stored.</summary>
    public static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
