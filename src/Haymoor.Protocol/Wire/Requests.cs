/*
 * Carries the JSON bodies that ProtocolEndpoints parses and hands to the services. String setters
 * turn null into empty text, so an absent field and a null one read alike and the services need
 * only test for empty. The player's key travels in Hash, or in Data for checkUser; its digest is
 * what the rate limiter counts by and what finds the account.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Protocol;

// The requests of the game server's operations. Keys are the protocol's field names, in this order.

public sealed class CheckUserRequest
{
    [JsonPropertyName("platform")] public string Platform { get; set => field = value ?? ""; } = "";
    /// <summary>
    /// With Auth false this is the player's key, and empty or unknown asks for a new account. With
    /// Auth true it is the games-services id, and empty is answered with an error.
    /// </summary>
    [JsonPropertyName("data")] public string Data { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("auth")] public bool Auth { get; set; }
    [JsonPropertyName("pushToken")] public string PushToken { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("login")] public string Login { get; set => field = value ?? ""; } = "";
}

/// <summary>
/// Links PlayId to the account found by Hash; an empty field, an unknown key or a conflicting link
/// is answered with an error.
/// </summary>
public sealed class UpdateUserRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("playId")] public string PlayId { get; set => field = value ?? ""; } = "";
}

public sealed class LoadDataRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
}

/// <summary>
/// Shared by getDonate and newDay, so a change here alters both operations.
/// </summary>
public sealed class BasicRequest
{
    [JsonPropertyName("id")] public string Id { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("counter")] public int Counter { get; set; }
}

public sealed class CallbackPayRequest
{
    [JsonPropertyName("id")] public string Id { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("counter")] public int Counter { get; set; }
    [JsonPropertyName("receipt")] public string Receipt { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("packId")] public int PackId { get; set; }
}

public sealed class TakenNewbieRewardRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
}

public sealed class GetFortunePrizeRequest
{
    [JsonPropertyName("id")] public string Id { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    /// <summary>
    /// An absent counter reads as 0, the same as a sent 0.
    /// </summary>
    [JsonPropertyName("counter")] public int Counter { get; set; }
    [JsonPropertyName("ad")] public bool Ad { get; set; }
    [JsonPropertyName("pull")] public int Pull { get; set; }
}

/// <summary>Declared by the protocol; no operation sends it.</summary>
public sealed class UpdateSessionData
{
    [JsonPropertyName("user_id")] public string UserId { get; set => field = value ?? ""; } = "";
}
