using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Shivvo.Server;

/// <summary>
/// Password hashes: PBKDF2 with SHA-256 and a random 16-byte salt, written
/// <c>pbkdf2-sha256$ITERATIONS$SALT$HASH</c> (base64). A stored hash keeps its own iteration
/// count, so raising the count later leaves old accounts working.
/// </summary>
public static class Passwords
{
    /// <summary>The iterations of a new hash (OWASP's figure for PBKDF2-SHA256).</summary>
    public const int ITERATIONS = 600_000;

    /// <summary>The shortest password a new player may choose.</summary>
    public const int MIN_LENGTH = 8;

    /// <summary>The longest password looked at; longer ones are refused before any hashing.</summary>
    public const int MAX_LENGTH = 256;

    private const string SCHEME = "pbkdf2-sha256";
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;

    /// <summary>A new salted hash of <paramref name="password"/>.</summary>
    public static string Hash(string password, int iterations = ITERATIONS)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HASH_BYTES);
        return string.Join('$', SCHEME, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>True when <paramref name="password"/> matches <paramref name="stored"/>; compared in constant time.</summary>
    public static bool Matches(string password, string stored)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != SCHEME
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> decoys = new();

    /// <summary>A hash of no one's password, with <paramref name="iterations"/>, to check unknown names against.</summary>
    public static string Decoy(int iterations) => decoys.GetOrAdd(iterations, n => Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)), n));

    /// <summary>The iteration count a stored hash was made with, or 0.</summary>
    public static int IterationsOf(string stored)
    {
        string[] parts = stored.Split('$');
        return parts.Length == 4 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
