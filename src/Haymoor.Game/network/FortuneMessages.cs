using System.Text.Json;
using System.Text.Json.Serialization;

namespace Haymoor.Components.Session.Network;

// The records of the fortune live channel. Keys are the channel's field names, in this order.

/// <summary>A spin announced by the player ("fortune-send"); an empty one asks for the current state.</summary>
public sealed class FortuneSendData
{
    /// <summary>What the games services call a player who is not signed in.</summary>
    public const string NotSignedInName = "Uninitialized";
    /// <summary>The name announced for a player who is not signed in.</summary>
    public const string AnonymousName = "Rarorarur";

    [JsonPropertyName("name")] public string Name { get; set => field = value ?? ""; } = "";
    [JsonPropertyName("spending")] public int Spending { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
    [JsonPropertyName("jackpot")] public bool Jackpot { get; set; }
    [JsonPropertyName("userId")] public string UserId { get; set => field = value ?? ""; } = "";

    /// <summary>The name a spin is announced under: the games-services name, or the stand-in when not signed in.</summary>
    public static string DisplayName(string gamesServicesName) =>
        gamesServicesName == NotSignedInName ? AnonymousName : gamesServicesName;
}

/// <summary>A winner as the server reports one. The name is the player's own text: show it as plain text, never as markup.</summary>
public sealed class WinnerData
{
    [JsonPropertyName("name")] public string Name { get; set => field = value ?? ""; } = "";
    /// <summary>Seconds, shown as a short duration.</summary>
    [JsonPropertyName("time")] public int Time { get; set; }
    [JsonPropertyName("prize")] public int Prize { get; set; }
}

/// <summary>The shared wheel state broadcast as "fortune".</summary>
public sealed class FortuneSocketData
{
    [JsonPropertyName("pull")] public int Pull { get; set; }
    [JsonPropertyName("lastWinner")] public WinnerData? LastWinner { get; set; }
    /// <summary>Recent winners in the server's order; an absent, null or malformed list reads as empty.</summary>
    [JsonPropertyName("recentWinners")]
    [JsonConverter(typeof(WinnerListConverter))]
    public WinnerData?[] RecentWinners { get; set => field = value ?? []; } = [];
}

/// <summary>
/// Reads the recent winners as a whole: a list that is not an array of winner records (a wrong type
/// anywhere in it) reads as empty, so the table shows nothing rather than the broadcast being lost.
/// </summary>
public sealed class WinnerListConverter : JsonConverter<WinnerData?[]>
{
    public override WinnerData?[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var list = JsonDocument.ParseValue(ref reader);
        if (list.RootElement.ValueKind != JsonValueKind.Array) return [];
        var winner = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<WinnerData>)options.GetTypeInfo(typeof(WinnerData));
        try
        {
            return list.RootElement.EnumerateArray()
                .Select(item => item.ValueKind == JsonValueKind.Null ? null : item.Deserialize(winner))
                .ToArray();
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The game only reads broadcasts.</summary>
    public override void Write(Utf8JsonWriter writer, WinnerData?[] value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The game never writes a fortune broadcast.");
}

/// <summary>Writing and reading the channel's records under the game's JSON rules.</summary>
public static class FortuneJson
{
    // The game's JSON options (key order, text encoding, every field written) bound to these records.
    private static readonly FortuneJsonContext _context = new(new JsonSerializerOptions(GameJson.Options) { TypeInfoResolver = null });

    public static string Serialize(FortuneSendData data) => JsonSerializer.Serialize(data, _context.FortuneSendData);

    /// <summary>
    /// Reads a "fortune" payload. Absent fields keep their defaults and absent lists are empty; text
    /// that is not a JSON object of the record's shape (wrong types, numbers out of range) gives false.
    /// </summary>
    public static bool TryParse(string text, out FortuneSocketData data, out string problem)
    {
        data = new FortuneSocketData();
        try
        {
            var parsed = JsonSerializer.Deserialize(text, _context.FortuneSocketData);
            if (parsed == null)
            {
                problem = "the payload is null";
                return false;
            }
            data = parsed;
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}

[JsonSerializable(typeof(FortuneSendData))]
[JsonSerializable(typeof(FortuneSocketData))]
internal sealed partial class FortuneJsonContext : JsonSerializerContext;
