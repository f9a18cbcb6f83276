/*
 * Plain data for the fortune wheel, where the attributes and not the C# names fix the JSON keys.
 * FortuneSocketData holds WinnerData both singly and as a list.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Server.Protocol;

public sealed class FortuneSendData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("spending")] public int Spending { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
    [JsonPropertyName("jackpot")] public bool Jackpot { get; set; }
    [JsonPropertyName("userId")] public string UserId { get; set; } = "";
}

public sealed class FortuneSocketData
{
    [JsonPropertyName("pull")] public int Pull { get; set; }
    /// <summary>
    /// The initializers here make an untouched object serialize a winner with empty fields and an
    /// empty list, not nulls.
    /// </summary>
    [JsonPropertyName("lastWinner")] public WinnerData LastWinner { get; set; } = new();
    [JsonPropertyName("recentWinners")] public List<WinnerData> RecentWinners { get; set; } = [];
}

public sealed class WinnerData
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("time")] public int Time { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
}
