using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Haymoor.Server.Accounts;

/// <summary>Player keys and ids: random, and stored only as their SHA-256.</summary>
public static class SecretKeys
{
    /// <summary>A new player key: 256 random bits, URL-safe base64.</summary>
    public static string NewKey() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new public account id: 128 random bits as hex.</summary>
    public static string NewAccountId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Whether a client's id has the form of the ids this server issues; any other names no
    /// account and is not taken to the database (PostgreSQL text cannot even hold a NUL).</summary>
    public static bool IsAccountId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);

    // Every request that names a player digests its key: only the hex text is allocated.
    public static string Digest(string secret)
    {
        var most = Encoding.UTF8.GetMaxByteCount(secret.Length);
        var lent = most > 256 ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> text = lent ?? stackalloc byte[256];
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(text[..Encoding.UTF8.GetBytes(secret, text)], hash);
        if (lent is not null)
        {
            ArrayPool<byte>.Shared.Return(lent);
        }
        return Convert.ToHexStringLower(hash);
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
