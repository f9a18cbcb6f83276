using System.Text.Json.Serialization;

namespace Haymoor.Protocol;

// The records of moving a farm to another computer ("moveCode", "useMoveCode").

/// <summary>"moveCode": a new move code for the player of this key.</summary>
public sealed class MoveCodeRequest
{
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
}

/// <summary>The code (formatted "K7QM-3XTP") and the seconds it stays valid.</summary>
public sealed class MoveCodeResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("code")] public string Code { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("expiresIn")] public int ExpiresIn { get; set; }
}

/// <summary>"useMoveCode": the player's key for a live code, once.</summary>
public sealed class UseMoveCodeRequest
{
    [JsonPropertyName("code")] public string Code { get; set => field = value ?? ""; } = "";
}

/// <summary>The key of the code's player; or <c>error</c> true with the reason, one of <see cref="MoveCodeRefusals"/>.</summary>
public sealed class UseMoveCodeResponse
{
    [JsonPropertyName("error")] public bool Error { get; set; }
    [JsonPropertyName("hash")] public string Hash { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("reason")] public string Reason { get; set => field = value ?? ""; } = "";
}

/// <summary>Why a move code was refused.</summary>
public static class MoveCodeRefusals
{
    public const string Wrong = "wrong";
    public const string Spent = "spent";
    public const string Expired = "expired";
}
