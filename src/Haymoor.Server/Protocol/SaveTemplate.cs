using System.Buffers;
using System.Text.Json;

namespace Haymoor.Server.Protocol;

/// <summary>The fields of a saved game that the server fills in on every load, whatever was saved.</summary>
public enum ServerField : byte
{
    None = 0,
    Id = 1,
    Counter = 2,
    Hash = 3,
    Newbie = 4,
    SaveTime = 5,
}

/// <summary>Where the value of a server field sits in a stored record, in bytes.</summary>
public readonly record struct FieldSlot(ServerField Field, int Start, int Length);

/// <summary>What the server puts into the server fields of a record it hands out.</summary>
public sealed record ServerValues(string Id, int Counter, string Hash, bool Newbie);

public static class ServerFields
{
    /// <summary>The server field a member of a record type is, or none.</summary>
    public static ServerField Of(Type record, string member) => (record, member) switch
    {
        _ when record == typeof(SaveSession) && member == nameof(SaveSession.SaveTime) => ServerField.SaveTime,
        _ when record != typeof(SaveUserData) => ServerField.None,
        (_, nameof(SaveUserData.Id)) => ServerField.Id,
        (_, nameof(SaveUserData.Counter)) => ServerField.Counter,
        (_, nameof(SaveUserData.Hash)) => ServerField.Hash,
        (_, nameof(SaveUserData.Newbie)) => ServerField.Newbie,
        _ => ServerField.None,
    };
}

/// <summary>A saved game as stored (UTF-8 JSON, the key emptied) with the places of its server
/// fields, in order. A record that lacks one of them has no slots: it is read and written again
/// through the serializer, which adds what is missing.</summary>
public sealed record SaveTemplate(ReadOnlyMemory<byte> Json, FieldSlot[] Slots)
{
    /// <summary>The record as the player gets it back: the stored bytes with the server's values put
    /// in, or, without slots, read and written again with them.</summary>
    public void WriteTo(IBufferWriter<byte> output, ServerValues values)
    {
        if (Slots.Length == 0)
        {
            var session = WireJson.Deserialize<SaveSession>(Json.Span)
                ?? throw new JsonException("The stored record is null.");
            session.User.Id = values.Id;
            session.User.Counter = values.Counter;
            session.User.Hash = values.Hash;
            session.User.Newbie = values.Newbie;
            session.SaveTime = 0;
            using var writer = new Utf8JsonWriter(output);
            JsonSerializer.Serialize(writer, session, WireJson.Options);
            return;
        }
        var json = Json.Span;
        var from = 0;
        foreach (var slot in Slots)
        {
            output.Write(json[from..slot.Start]);
            WriteValue(output, slot.Field, values);
            from = slot.Start + slot.Length;
        }
        output.Write(json[from..]);
    }

    private static void WriteValue(IBufferWriter<byte> output, ServerField field, ServerValues values)
    {
        using var writer = new Utf8JsonWriter(output);
        switch (field)
        {
            case ServerField.Id:
                writer.WriteStringValue(values.Id);
                break;
            case ServerField.Counter:
                writer.WriteNumberValue(values.Counter);
                break;
            case ServerField.Hash:
                writer.WriteStringValue(values.Hash);
                break;
            case ServerField.Newbie:
                writer.WriteBooleanValue(values.Newbie);
                break;
            default:
                writer.WriteNumberValue(0);
                break;
        }
    }
}
