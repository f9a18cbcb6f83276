using System.Security.Cryptography;
using System.Text;

namespace Haymoor.Server.Moves;

/// <summary>
/// Move codes: 8 characters from 32 that cannot be mistaken for one another (no 0/O, no 1/I), so
/// 40 random bits, shown as two groups of four ("K7QM-3XTP"). The server keeps only a digest of a
/// code, and the player's key sealed with a key made from the code, so its rows alone give neither.
/// </summary>
public static class MoveCodes
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int Length = 8;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private static readonly byte[] _sealLabel = "haymoor move code seal v1"u8.ToArray();

    /// <summary>A new random code, formatted for showing.</summary>
    public static string NewCode()
    {
        Span<char> code = stackalloc char[Length];
        for (var i = 0; i < Length; i++) code[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return Format(new string(code));
    }

    /// <summary>"K7QM3XTP" as "K7QM-3XTP".</summary>
    public static string Format(string normalized) => normalized[..4] + "-" + normalized[4..];

    /// <summary>
    /// The code as typed, in upper case without its dash or spaces; null when it is not 8 characters of the
    /// alphabet (such a text names no code).
    /// </summary>
    public static string? Normalize(string? typed)
    {
        if (typed is null || typed.Length > 32) return null;
        var builder = new StringBuilder(Length);
        foreach (var c in typed)
        {
            if (c is '-' or ' ') continue;
            var upper = char.ToUpperInvariant(c);
            if (Alphabet.IndexOf(upper) < 0) return null;
            builder.Append(upper);
        }
        return builder.Length == Length ? builder.ToString() : null;
    }

    /// <summary>What the store finds a code by: the SHA-256 of its normalized form.</summary>
    public static string Digest(string normalized) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(normalized)));

    /// <summary>The player's key encrypted (AES-GCM) under a key derived from the code.</summary>
    public static byte[] Seal(string normalized, string playerKey)
    {
        var plain = Encoding.UTF8.GetBytes(playerKey);
        var sealedKey = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedKey.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(SealKey(normalized), TagBytes);
        aes.Encrypt(nonce, plain, sealedKey.AsSpan(NonceBytes + TagBytes), sealedKey.AsSpan(NonceBytes, TagBytes));
        return sealedKey;
    }

    /// <summary>The key sealed by <see cref="Seal"/>; null when the bytes were not sealed with this code.</summary>
    public static string? Open(string normalized, byte[] sealedKey)
    {
        if (sealedKey.Length < NonceBytes + TagBytes) return null;
        var plain = new byte[sealedKey.Length - NonceBytes - TagBytes];
        try
        {
            using var aes = new AesGcm(SealKey(normalized), TagBytes);
            aes.Decrypt(sealedKey.AsSpan(0, NonceBytes), sealedKey.AsSpan(NonceBytes + TagBytes),
                sealedKey.AsSpan(NonceBytes, TagBytes), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[] SealKey(string normalized) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(normalized), 32, salt: [], info: _sealLabel);
}
