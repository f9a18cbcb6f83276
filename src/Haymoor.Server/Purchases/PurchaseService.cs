/*
 * Turns a store receipt into a waiting credit and later hands that credit to its owner. Both calls
 * first authenticate the player's key, id and counter through the guard, and answer an error when
 * that fails. RecordAsync then checks the receipt and stores the purchase, while TakeAsync takes
 * one stored credit per call, so the two meet only in the store.
 */
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Purchases;

/// <summary>"callbackPayUnity" records a validated purchase once; "getDonate" hands its diamonds
/// out once.</summary>
public sealed class PurchaseService(IGameStore store, PlayerGuard guard, IPurchaseValidator validator,
    ServerClock clock, ServerOptions options)
{
    public async Task<BasicResponse> RecordAsync(CallbackPayRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash, request.Id, request.Counter);
        var receipt = account is null ? null : validator.Validate(request.Receipt);
        if (account is null || receipt is null || receipt.PackId != request.PackId
            || !options.Purchases.PackDiamonds.TryGetValue(receipt.PackId, out var diamonds) || diamonds <= 0)
        {
            return new BasicResponse { Error = true };
        }
        // The diamonds come from the server's own pack table, not from the request, and are fixed
        // in the stored row, so a later change of PackDiamonds leaves waiting credits as they
        // were.
        var result = await store.RecordPurchaseAsync(
            new Purchase(receipt.TransactionId, account.Id, receipt.PackId, diamonds, clock.Now));
        // The same receipt sent again by its owner is a success that credits nothing.
        return new BasicResponse { Error = result == PurchaseRecordResult.OtherAccount };
    }

    public async Task<GetDonateResponse> TakeAsync(BasicRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash, request.Id, request.Counter);
        if (account is null)
        {
            return new GetDonateResponse { Error = true };
        }
        // Null means that nothing waits, which is still a success, unlike a failed login.
        var credit = await store.TakeCreditAsync(account.Id);
        return credit is null
            ? new GetDonateResponse()
            : new GetDonateResponse { Donate = credit.Diamonds, Package = credit.PackId };
    }
}
