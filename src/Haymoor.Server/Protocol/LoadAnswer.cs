using System.Buffers;
using System.Text.Json;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Protocol;

/// <summary>The "loadDataUnity" answer written around the stored record, so that the player gets
/// back the bytes the game saved, with the server's own fields put in.</summary>
public static class LoadAnswer
{
    // A new player's record, every field at its default but the server's, stored and opened as any other.
    private static readonly SaveTemplate _newPlayer = StoredSaves.Open(
        SaveScanner.Scan(JsonSerializer.SerializeToUtf8Bytes(new SaveSession(), WireJson.Options), StoredSaves.Pack).StoredRecord);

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
