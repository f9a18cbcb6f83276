using System.Text.Json;
using System.Text.Json.Serialization;

namespace Haymoor.Components.Session.Network;

/// <summary>The name a spin is announced under on the live channel.</summary>
public static class FortuneNames
{
    /// <summary>What the games services call a player who is not signed in.</summary>
    public const string NotSignedIn = "Uninitialized";
    /// <summary>The name announced for a player who is not signed in.</summary>
    public const string Anonymous = "Rarorarur";

    /// <summary>The games-services name, or the stand-in when not signed in.</summary>
    public static string DisplayName(string gamesServicesName) =>
        gamesServicesName == NotSignedIn ? Anonymous : gamesServicesName;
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
