using System.Buffers;
using System.Text.Json;

namespace Haymoor.Server.Protocol;

/// <summary>The "loadDataUnity" answer written around the stored record, so that the player gets
/// back the bytes the game saved, with the server's own fields put in.</summary>
public static class LoadAnswer
{
    // A new player's record, every field at its default but the server's.
    private static readonly SaveTemplate _newPlayer = NewPlayer();

    private static SaveTemplate NewPlayer()
    {
        using var scanned = SaveScanner.Scan(JsonSerializer.SerializeToUtf8Bytes(new SaveSession(), WireJson.Options), int.MaxValue);
        return scanned.Record with { Json = scanned.Record.Json.ToArray() };
    }

    /// <summary>The answer's JSON; <paramref name="saved"/> is null for a player who never saved.</summary>
    public static ReadOnlyMemory<byte> Write(int offlineTime, int timeToNewDay, int daily, SaveTemplate? saved, ServerValues values)
    {
        var record = saved ?? _newPlayer;
        var output = new ArrayBufferWriter<byte>(record.Json.Length + 256);
        using (var writer = new Utf8JsonWriter(output))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(LoadDataResponse.OfflineTime), offlineTime);
            writer.WriteNumber(nameof(LoadDataResponse.TimeToNewDay), timeToNewDay);
            writer.WriteNumber(nameof(LoadDataResponse.Daily), daily);
            writer.WritePropertyName(nameof(LoadDataResponse.Session));
        }
        record.WriteTo(output, values);
        output.Write("}"u8);
        return output.WrittenMemory;
    }
}
