using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Haymoor.Protocol;

/// <summary>
/// Reads the recent winners as a whole: a list that is not an array of winner records (a wrong type
/// anywhere in it) reads as empty, so a table shows nothing rather than the broadcast being lost.
/// Writes them as a plain array under the caller's options.
/// </summary>
public sealed class WinnerListConverter : JsonConverter<WinnerData?[]>
{
    public override WinnerData?[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var list = JsonDocument.ParseValue(ref reader);
        if (list.RootElement.ValueKind != JsonValueKind.Array) return [];
        var winner = Winner(options);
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

    public override void Write(Utf8JsonWriter writer, WinnerData?[] value, JsonSerializerOptions options)
    {
        var winner = Winner(options);
        writer.WriteStartArray();
        foreach (var item in value)
        {
            if (item is null) writer.WriteNullValue();
            else JsonSerializer.Serialize(writer, item, winner);
        }
        writer.WriteEndArray();
    }

    private static JsonTypeInfo<WinnerData> Winner(JsonSerializerOptions options) =>
        (JsonTypeInfo<WinnerData>)options.GetTypeInfo(typeof(WinnerData));
}
