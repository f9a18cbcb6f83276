/*
 * Keeps the whole list of purchase notices as one JSON text under a single preference key, so
 * adding or removing a notice means loading, changing and storing the full array.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;

namespace Haymoor.Components.Session.Network;

/// <summary>Purchase notices not yet confirmed by the server, kept in the device preferences.</summary>
public static class PendingPurchases
{
    public static PendingPurchase[] Load()
    {
        var text = PlayerPrefs.GetString(NetworkComponent.PendingPurchasesKey, "");
        if (text.Length == 0) return [];
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(text, GameJsonContext.Default.PendingPurchaseArray) ?? [];
        }
        catch (System.Text.Json.JsonException)
        {
            Log.Error("The stored purchase notices do not read; they are dropped.");
            // Callers see an empty list, but the unreadable text stays under the key until Store
            // replaces or deletes it.
            return [];
        }
    }

    public static void Store(PendingPurchase[] purchases)
    {
        // An empty array removes the key, so the next Load returns before any parsing.
        if (purchases.Length == 0) PlayerPrefs.DeleteKey(NetworkComponent.PendingPurchasesKey);
        else PlayerPrefs.SetString(NetworkComponent.PendingPurchasesKey, System.Text.Json.JsonSerializer.Serialize(purchases, GameJsonContext.Default.PendingPurchaseArray));
        PlayerPrefs.Save();
    }
}
