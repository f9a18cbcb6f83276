using System.Text.Json.Serialization;

namespace Haymoor.Protocol;

// The records of the fortune live channel. Keys are the channel's field names, in this order.

/// <summary>A spin announced by the player ("fortune-send"); an empty one asks for the current state.</summary>
public sealed class FortuneSendData
{
    [JsonPropertyName("name")] public string Name { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("spending")] public int Spending { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
    [JsonPropertyName("jackpot")] public bool Jackpot { get; set; }
    [JsonPropertyName("userId")] public string UserId { get; set => field = value ?? ""; } = "";
}

/// <summary>A winner as the server reports one. The name is a player's own text: show it as plain text, never as markup.</summary>
public sealed class WinnerData
{
    [JsonPropertyName("name")] public string Name { get; set => field = value ?? ""; } = "";
    /// <summary>Seconds ago, shown as a short duration.</summary>
    [JsonPropertyName("time")] public int Time { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
}

/// <summary>The shared wheel state broadcast as "fortune".</summary>
public sealed class FortuneSocketData
{
    [JsonPropertyName("pull")] public int Pull { get; set; }
    /// <summary>An empty winner (prize 0) when there is none, as the server writes it; a broadcast may also carry null.</summary>
    [JsonPropertyName("lastWinner")] public WinnerData? LastWinner { get; set; } = new();
    /// <summary>Recent winners in the server's order; an absent, null or malformed list reads as empty.</summary>
    [JsonPropertyName("recentWinners")]
    [JsonConverter(typeof(WinnerListConverter))]
    public WinnerData?[] RecentWinners { get; set => field = value ?? []; } = [];
}
