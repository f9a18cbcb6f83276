/*
 * Shapes the JSON bodies of two request and answer pairs, whose text properties turn null into ""
 * on assignment.
 */
using System.Text.Json.Serialization;

namespace Haymoor.Components.Session.Network;

// The records of moving a farm to another computer ("moveCode", "useMoveCode").

public sealed class MoveCodeRequest
{
    /// <summary>
    /// The initializer covers an absent field and the setter an explicit null, so both read as "".
    /// </summary>
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
}

public sealed class MoveCodeResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("code")] public string Code { get; set => field = value ?? ""; } = "";
    /// <summary>
    /// An absent field leaves 0, which looks the same as a sent 0.
    /// </summary>
    [JsonPropertyName("expiresIn")] public int ExpiresIn { get; set; }
}

public sealed class UseMoveCodeRequest
{
    [JsonPropertyName("code")] public string Code { get; set => field = value ?? ""; } = "";
}

public sealed class UseMoveCodeResponse
{
    /// <summary>
    /// Stays false when the answer omits it, so a missing flag reads as no error.
    /// </summary>
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    /// <summary>With an error: "wrong", "spent" or "expired".</summary>
    [JsonPropertyName("reason")] public string Reason { get; set => field = value ?? ""; } = "";
}
