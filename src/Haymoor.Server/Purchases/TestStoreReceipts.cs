using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Haymoor.Server.Purchases;

/// <summary>Receipts of the local test store: "v1:{transactionId}:{packId}:{signature}", where the
/// signature is the lower-case hex HMAC-SHA256, keyed with the shared secret's UTF-8 bytes, of the
/// UTF-8 text "v1:{transactionId}:{packId}". Transaction ids are 1 to 64 letters, digits, '-' or '_';
/// the pack id is a positive decimal number.</summary>
public sealed partial class TestStoreReceipts : IPurchaseValidator
{
    private const string Version = "v1";
    private readonly byte[] _secret;

    public TestStoreReceipts(string secret)
    {
        _secret = Encoding.UTF8.GetBytes(secret);
    }

    /// <summary>Makes a receipt, as the desktop game's test store does.</summary>
    public static string Create(string secret, string transactionId, int packId)
    {
        if (!TransactionIdPattern().IsMatch(transactionId) || packId <= 0)
        {
            throw new ArgumentException("A transaction id is 1 to 64 letters, digits, '-' or '_', and a pack id is positive.");
        }
        var body = Body(transactionId, packId);
        return $"{body}:{Sign(Encoding.UTF8.GetBytes(secret), body)}";
    }

    public ValidReceipt? Validate(string receipt)
    {
        if (_secret.Length == 0)
        {
            return null;
        }
        var match = ReceiptPattern().Match(receipt);
        if (!match.Success || !int.TryParse(match.Groups["pack"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var packId))
        {
            return null;
        }
        var transactionId = match.Groups["tx"].Value;
        var expected = Encoding.ASCII.GetBytes(Sign(_secret, Body(transactionId, packId)));
        var given = Encoding.ASCII.GetBytes(match.Groups["sig"].Value);
        return CryptographicOperations.FixedTimeEquals(expected, given) && packId > 0
            ? new ValidReceipt("test:" + transactionId, packId)
            : null;
    }

    private static string Body(string transactionId, int packId) =>
        string.Create(CultureInfo.InvariantCulture, $"{Version}:{transactionId}:{packId}");

    private static string Sign(byte[] secret, string body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(body)));

    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex TransactionIdPattern();

    // \z, not $: "$" would also match before a final newline.
    [GeneratedRegex(@"\Av1:(?<tx>[A-Za-z0-9_-]{1,64}):(?<pack>[0-9]{1,9}):(?<sig>[0-9a-f]{64})\z")]
    private static partial Regex ReceiptPattern();
}
