namespace Haymoor.Server.Purchases;

/// <summary>A store's proof of one purchase: which transaction, which pack.</summary>
/// <param name="TransactionId">Unique across the store; prefixed with the store's name so two
/// stores never collide.</param>
public sealed record ValidReceipt(string TransactionId, int PackId);

/// <summary>Checks a receipt with the store that issued it.</summary>
public interface IPurchaseValidator
{
    /// <summary>The purchase the receipt proves, or null when it proves nothing.</summary>
    ValidReceipt? Validate(string receipt);
}
