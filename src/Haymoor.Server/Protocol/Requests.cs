/*
 * Bodies of the game's requests, bound to JSON by the key in each attribute, so a C# property can
 * be renamed without changing the wire. The classes only carry values and check nothing: a key
 * missing from the body leaves the initializer's value, so a handler sees "", 0 or false and
 * cannot tell it from one that was sent.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Server.Protocol;

/// <summary>
/// Unlike the other requests it has no hash; CheckUserResponse is the answer that carries one.
/// </summary>
public sealed class CheckUserRequest
{
    [JsonPropertyName("platform")] public string Platform { get; set; } = "";
    [JsonPropertyName("data")] public string Data { get; set; } = "";
    [JsonPropertyName("auth")] public bool Auth { get; set; }
    [JsonPropertyName("pushToken")] public string PushToken { get; set; } = "";
    [JsonPropertyName("login")] public string Login { get; set; } = "";
}

public sealed class UpdateUserRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
    [JsonPropertyName("playId")] public string PlayId { get; set; } = "";
}

public sealed class LoadDataRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
}

/// <summary>
/// Id, hash and counter recur in CallbackPayRequest and GetFortunePrizeRequest as separate
/// declarations, so a change to one key must be repeated there.
/// </summary>
public sealed class BasicRequest
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
    [JsonPropertyName("counter")] public int Counter { get; set; }
}

public sealed class CallbackPayRequest
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
    [JsonPropertyName("counter")] public int Counter { get; set; }
    [JsonPropertyName("receipt")] public string Receipt { get; set; } = "";
    [JsonPropertyName("packId")] public int PackId { get; set; }
}

public sealed class TakenNewbieRewardRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
}

public sealed class GetFortunePrizeRequest
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("hash")] public string Hash { get; set; } = "";
    [JsonPropertyName("counter")] public int Counter { get; set; }
    [JsonPropertyName("ad")] public bool Ad { get; set; }
    [JsonPropertyName("pull")] public int Pull { get; set; }
}
