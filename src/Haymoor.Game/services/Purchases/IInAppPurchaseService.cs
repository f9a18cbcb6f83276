namespace Haymoor.Services.Purchases;

/// <summary>A purchase the store has completed: the product (a pack id in decimal), the store's transaction and its receipt.</summary>
public sealed record StorePurchase(string ProductId, string TransactionId, string Receipt);

/// <summary>
/// The in-app purchase service. A completed purchase stays unfinished, kept by the store, until the
/// game finishes it, which it does only once the game server has the receipt.
/// </summary>
public interface IInAppPurchaseService
{
    /// <summary>Raised on the game thread when a purchase completes.</summary>
    event Action<StorePurchase>? OnPurchaseCompleted;

    /// <summary>Starts buying a product; the store asks the player and completes or drops it.</summary>
    void Purchase(string productId);

    /// <summary>Tells the store the purchase is delivered.</summary>
    void FinishTransaction(string transactionId);

    /// <summary>The purchases completed and not yet finished, oldest first.</summary>
    StorePurchase[] Unfinished();
}
