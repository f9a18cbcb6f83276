/*
 * Carries the request and response bodies exchanged with the game server as plain classes for
 * System.Text.Json, with no logic beyond null handling. Each string property starts as "" and
 * turns an assigned null into "", so a missing key and an explicit null both read as an empty
 * string. Numbers and flags absent from a reply stay at 0 and false. Where a property has a key
 * attribute, its C# name can change without touching the protocol.
 */
using System.Text.Json.Serialization;
using Haymoor.Components.Session;

namespace Haymoor.Components.Session.Network;

// The records of the game server protocol. Keys are the protocol's field names, in this order.

public sealed class CheckUserRequest
{
    [JsonPropertyName("platform")] public string Platform { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("data")] public string Data { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("auth")] public bool Auth { get; set; }
    [JsonPropertyName("pushToken")] public string PushToken { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("login")] public string Login { get; set => field = value ?? ""; } = "";
}

public sealed class UpdateUserRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("playId")] public string PlayId { get; set => field = value ?? ""; } = "";
}

public sealed class LoadDataRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
}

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
    [JsonPropertyName("counter")] public int Counter { get; set; }
    [JsonPropertyName("ad")] public bool Ad { get; set; }
    [JsonPropertyName("pull")] public int Pull { get; set; }
}

/// <summary>Declared by the protocol; no operation sends it.</summary>
public sealed class UpdateSessionData
{
    [JsonPropertyName("user_id")] public string UserId { get; set => field = value ?? ""; } = "";
}

public sealed class BasicResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
}

public sealed class CheckUserResponse
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("status")] public string Status { get; set => field = value ?? ""; } = "";
    /// <summary>
    /// Stays text, so deserialization accepts any string here; a reader that needs a time must
    /// parse it and handle "" for a missing key.
    /// </summary>
    [JsonPropertyName("expires")] public string Expires { get; set => field = value ?? ""; } = "";
}

public sealed class UpdateUserResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("success")] public bool Success { get; set; }
}

/// <summary>
/// The properties carry no key attributes, so their wire keys come from the C# names and the
/// serializer's naming policy. Renaming OfflineTime, for example, changes the key that is read, and
/// a reply without that key leaves 0. Session can be null and needs a check before use.
/// </summary>
public sealed class LoadDataResponse
{
    public int OfflineTime { get; set; }
    public int TimeToNewDay { get; set; }
    public int Daily { get; set; }
    /// <summary>The saved game; none when the server sends none.</summary>
    public SaveSession? Session { get; set; }
}

public sealed class SaveDataResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    /// <summary>
    /// A flag here, while GetDonateResponse reads a number under the same key, so the two replies
    /// cannot share one class.
    /// </summary>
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
    /// A reply without this key leaves the value 0, which is no member of FortunePrize, so check
    /// Error and the value before choosing a prize.
    /// </summary>
    [JsonPropertyName("prizeId")] public FortunePrize PrizeId { get; set; }
}

#pragma warning disable IDE1006
/// <summary>The prizes of the fortune wheel, as the server numbers them.</summary>
public enum FortunePrize
{
    /// <summary>
    /// Numbering starts at 1 and the values are part of the protocol: inserting or reordering
    /// members must not shift them, or a reply of 8 would stop meaning TICKET.
    /// </summary>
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
#pragma warning restore IDE1006
