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

/// <summary>A saved game in the form it is stored and loaded (UTF-8 JSON, the key emptied): each
/// server field once, with its place, in order. The answer to a load is these bytes with the server's
/// values put in, so it is never more than a few dozen bytes larger than what is stored.</summary>
public sealed record SaveTemplate(ReadOnlyMemory<byte> Json, FieldSlot[] Slots)
{
    private const int EveryField = 1 << (int)ServerField.Id | 1 << (int)ServerField.Counter
        | 1 << (int)ServerField.Hash | 1 << (int)ServerField.Newbie | 1 << (int)ServerField.SaveTime;

    /// <summary>Whether these places are each server field once: the form a load can answer by
    /// putting values in.</summary>
    public static bool IsLoadForm(ReadOnlySpan<FieldSlot> slots)
    {
        var seen = 0;
        foreach (var slot in slots)
        {
            seen |= 1 << (int)slot.Field;
        }
        return slots.Length == 5 && seen == EveryField;
    }

    /// <summary>The record as the player gets it back: the stored bytes with the server's values put in.</summary>
    public void WriteTo(IBufferWriter<byte> output, ServerValues values)
    {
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
