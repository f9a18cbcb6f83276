/*
 * Holds the answers the services return, which ProtocolEndpoints writes as JSON under the shared
 * wire options. Error reports a failure inside a normal answer, while a malformed body or a
 * reached limit is refused with a status code instead. The load answer differs: it has no error
 * flag, so an unknown player gets 403.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Protocol;

// The answers of the game server's operations. Keys are the protocol's field names, in this order.

public sealed class BasicResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
}

public sealed class CheckUserResponse
{
    /// <summary>
    /// The key itself, since the store keeps only its digest: a known key is echoed back, while a
    /// new account or a games-services sign-in gets a fresh one.
    /// </summary>
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("error")] public bool Error { get; set; }
    /// <summary>
    /// "new" until the account's first save lands, then "known"; empty beside an error.
    /// </summary>
    [JsonPropertyName("status")] public string Status { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("expires")] public string Expires { get; set => field = value ?? ""; } = "";
}

public sealed class UpdateUserResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("success")] public bool Success { get; set; }
}

public sealed class LoadDataResponse
{
    public int OfflineTime { get; set; }
    public int TimeToNewDay { get; set; }
    public int Daily { get; set; }
    /// <summary>The saved game; none when the answer carries none.</summary>
    public SaveSession? Session { get; set; }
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
    /// <summary>
    /// Reads as None (0) when no prize is set.
    /// </summary>
    [JsonPropertyName("prizeId")] public FortunePrize PrizeId { get; set; }
}
