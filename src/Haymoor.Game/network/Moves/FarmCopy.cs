using System.Text.Json.Serialization;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// A copy of a farm the player keeps: the player's key and the server's address; for the built-in server,
/// which lives and ends with its data folder, the whole saved game as well. Whoever holds it can play the
/// farm, so it says so at its top and is written readable by its owner only.
/// </summary>
public sealed class FarmCopy
{
    public const string FormatName = "haymoor farm copy 1";
    public const string BuiltInServer = "built-in";
    public const string SecretNote = "SECRET: whoever has this file can play this farm. Keep it to yourself; never send or share it.";

    [JsonPropertyName("secret")] public string Secret { get; set => field = value ?? ""; } = SecretNote;
    [JsonPropertyName("format")] public string Format { get; set => field = value ?? ""; } = FormatName;
    /// <summary>"built-in", or the game server's address.</summary>
    [JsonPropertyName("server")] public string Server { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("key")] public string Key { get; set => field = value ?? ""; } = "";
    /// <summary>When the copy was made (UTC, ISO 8601).</summary>
    [JsonPropertyName("savedAt")] public string SavedAt { get; set => field = value ?? ""; } = "";
    /// <summary>The saved game, in copies of a built-in server's farm only.</summary>
    [JsonPropertyName("game")] public SaveSession? Game { get; set; }

    /// <summary>What a copy names as its server: "built-in", or the remote address as the player's keys name it.</summary>
    public static string ServerOf(string? remoteServer) =>
        remoteServer is null ? BuiltInServer : NetworkComponent.ServerAddress(remoteServer);
}
