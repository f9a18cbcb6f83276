using Haymoor.Server.Storage;

namespace Haymoor.Server.Accounts;

/// <summary>Finds the account a request speaks for, or nothing when the key, the id or the
/// session counter does not match it.</summary>
public sealed class PlayerGuard(IGameStore store)
{
    public async Task<Account?> AuthenticateAsync(string key, string? id = null, int? counter = null)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }
        var account = await store.FindByKeyAsync(SecretKeys.Digest(key));
        if (account is null || (id is not null && id != account.Id) || (counter is not null && counter != account.Counter))
        {
            return null;
        }
        return account;
    }
}
