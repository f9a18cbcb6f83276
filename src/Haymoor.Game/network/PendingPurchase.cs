namespace Haymoor.Components.Session.Network;

/// <summary>A paid purchase whose notice the server has not yet confirmed; kept on the device and sent again.</summary>
public sealed class PendingPurchase
{
    public int PackId { get; set; }
    public string Receipt { get; set => field = value ?? ""; } = "";
}
