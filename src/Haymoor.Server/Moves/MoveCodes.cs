using System.Security.Cryptography;
using System.Text;

namespace Haymoor.Server.Moves;

/// <summary>
/// Move codes: 8 characters from 32 that cannot be mistaken for one another (no 0/O, no 1/I), so
/// 40 random bits, shown as two groups of four ("K7QM-3XTP"). The server keeps only a digest of a
/// code, and the player's key sealed with a key made from the code, so its rows alone give neither.
/// Both come from one slow derivation (PBKDF2-SHA256): 40 bits are few, and a copy of the database
/// must not let anyone search them all within a code's ten minutes.
/// </summary>
public static class MoveCodes
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int Length = 8;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private const int DerivationRounds = 20_000;
    private static readonly byte[] _derivationSalt = "haymoor move code v1"u8.ToArray();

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

    /// <summary>What the store finds a code by, and the key that seals the player's key, from one derivation.</summary>
    public static DerivedCode Derive(string normalized)
    {
        var bytes = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(normalized), _derivationSalt, DerivationRounds,
            HashAlgorithmName.SHA256, 64);
        return new DerivedCode(Convert.ToHexStringLower(bytes.AsSpan(0, 32)), bytes[32..]);
    }

    /// <summary>The player's key encrypted (AES-GCM) under the code's sealing key.</summary>
    public static byte[] Seal(DerivedCode code, string playerKey)
    {
        var plain = Encoding.UTF8.GetBytes(playerKey);
        var sealedKey = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedKey.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(code.SealKey, TagBytes);
        aes.Encrypt(nonce, plain, sealedKey.AsSpan(NonceBytes + TagBytes), sealedKey.AsSpan(NonceBytes, TagBytes));
        return sealedKey;
    }

    /// <summary>The key sealed by <see cref="Seal"/>; null when the bytes were not sealed with this code.</summary>
    public static string? Open(DerivedCode code, byte[] sealedKey)
    {
        if (sealedKey.Length < NonceBytes + TagBytes) return null;
        var plain = new byte[sealedKey.Length - NonceBytes - TagBytes];
        try
        {
            using var aes = new AesGcm(code.SealKey, TagBytes);
            aes.Decrypt(sealedKey.AsSpan(0, NonceBytes), sealedKey.AsSpan(NonceBytes + TagBytes),
                sealedKey.AsSpan(NonceBytes, TagBytes), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }
}

/// <summary>A code's digest (hex, what the store keeps) and the key that seals its player's key.</summary>
public sealed record DerivedCode(string Digest, byte[] SealKey);
