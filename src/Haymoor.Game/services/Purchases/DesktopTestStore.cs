using System.Security.Cryptography;
using System.Text.Json;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;

namespace Haymoor.Services.Purchases;

/// <summary>Asks the player to confirm a test purchase; calls back with the answer.</summary>
public interface IPurchaseConfirmation
{
    void Confirm(string productId, Action<bool> answer);
}

/// <summary>
/// The desktop's stand-in store: after the player confirms ("test purchase, no money is taken") it
/// completes with a fresh transaction id and a receipt signed by the program's own signer, which the
/// embedded game server checks. Unfinished purchases are kept in the preferences until finished.
/// </summary>
public sealed class DesktopTestStore : IInAppPurchaseService
{
    public const string UnfinishedKey = "TestStoreUnfinished";

    private readonly Func<string, int, string> _sign;
    private readonly IPurchaseConfirmation _confirmation;

    /// <param name="sign">Makes the receipt of a transaction id and a pack id.</param>
    public DesktopTestStore(Func<string, int, string> sign, IPurchaseConfirmation confirmation)
    {
        _sign = sign;
        _confirmation = confirmation;
    }

    public event Action<StorePurchase>? OnPurchaseCompleted;

    public void Purchase(string productId)
    {
        if (!int.TryParse(productId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var packId) || packId <= 0)
        {
            Log.Warning($"The test store sells no product '{productId}'.");
            return;
        }
        _confirmation.Confirm(productId, confirmed =>
        {
            if (!confirmed) return;
            var transactionId = "desk-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
            var purchase = new StorePurchase(productId, transactionId, _sign(transactionId, packId));
            Store([.. Unfinished(), purchase]);
            Log.Info($"Test purchase of product {productId} completed as transaction {transactionId}.");
            OnPurchaseCompleted?.Invoke(purchase);
        });
    }

    public void FinishTransaction(string transactionId)
    {
        var left = Unfinished().Where(p => p.TransactionId != transactionId).ToArray();
        Store(left);
        Log.Info($"Test store transaction {transactionId} finished.");
    }

    public StorePurchase[] Unfinished()
    {
        var text = PlayerPrefs.GetString(UnfinishedKey, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<StorePurchase[]>(text) ?? [];
        }
        catch (JsonException)
        {
            Log.Error("The test store's unfinished purchases do not read; they are dropped.");
            return [];
        }
    }

    private static void Store(StorePurchase[] purchases)
    {
        if (purchases.Length == 0) PlayerPrefs.DeleteKey(UnfinishedKey);
        else PlayerPrefs.SetString(UnfinishedKey, JsonSerializer.Serialize(purchases));
        PlayerPrefs.Save();
    }
}
