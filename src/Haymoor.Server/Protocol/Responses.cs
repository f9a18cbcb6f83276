/*
 * Answers to the game's requests, with keys fixed by attributes except in LoadDataResponse, whose
 * property names are themselves the keys. Error is false unless set, so a freshly made answer
 * reports no error.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Server.Protocol;

/// <summary>
/// The numbers are explicit because System.Text.Json writes an enum as its number unless a
/// converter says otherwise: BOOST goes out as 7. Renumbering would change the meaning of prizeId
/// for the client.
/// </summary>
public enum FortunePrize
{
    None = 0,
    JACKPOT = 1,
    DIAMOND = 2,
    MONEY_1 = 3,
    MONEY_2 = 4,
    MONEY_3 = 5,
    DIAMOND_ANIMAL = 6,
    BOOST = 7,
    TICKET = 8,
    COLLECTOR = 9,
}

public sealed class BasicResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
}

public sealed class CheckUserResponse
{
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("status")] public string Status { get; set; } = "";
    [JsonPropertyName("expires")] public string Expires { get; set; } = "";
}

public sealed class UpdateUserResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("success")] public bool Success { get; set; }
}

/// <summary>
/// LoadAnswer.Write takes its keys from these names with nameof and writes the values by hand, so a
/// rename changes the wire, and a property added here is not sent until Write handles it too.
/// </summary>
public sealed class LoadDataResponse
{
    public int OfflineTime { get; set; }
    public int TimeToNewDay { get; set; }
    public int Daily { get; set; }
    public SaveSession Session { get; set; } = new();
}

public sealed class SaveDataResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("donate")] public bool Donate { get; set; }
}

public sealed class GetDonateResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("donate")] public int Donate { get; set; }
    [JsonPropertyName("package")] public int Package { get; set; }
}

public sealed class GetFortunePrizeResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("prizeId")] public FortunePrize PrizeId { get; set; }
}
