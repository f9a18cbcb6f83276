using System.Text.Json;
using System.Text.Json.Serialization;

namespace Haymoor.Server.Protocol;

/// <summary>The JSON rules of the wire: exact key case, every field written, enums as numbers,
/// absent keys keep their defaults, unknown keys ignored, null where text or an object belongs is
/// a type error.</summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNameCaseInsensitive = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
        RespectNullableAnnotations = true,
        WriteIndented = false,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
