using System.Text.Json;
using System.Text.Json.Serialization;

namespace Haymoor.Model.Definitions;

/// <summary>
/// Reads one settings file strictly: every constructor field must be present, unknown fields and nulls
/// are refused, and any failure names the file and the JSON path of the field.
/// </summary>
public sealed class SettingsReader
{
    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private readonly string _folder;

    public SettingsReader(string folder) => _folder = folder;

    /// <summary>Refuses a file that read well but holds a value the game cannot use, naming the file and the field.</summary>
    public void Refuse(string fileName, string? field, string why)
    {
        if (field != null) throw new SettingsException($"Settings file '{Path.Combine(_folder, fileName)}', field '{field}': {why}");
    }

    public T Read<T>(string fileName)
    {
        var path = Path.Combine(_folder, fileName);
        if (!File.Exists(path)) throw new SettingsException($"Settings file '{path}' is missing.");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), _options)
                   ?? throw new SettingsException($"Settings file '{path}' holds null instead of {typeof(T).Name}.");
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(top level)" : e.Path;
            throw new SettingsException($"Settings file '{path}', field '{field}': {e.Message}", e);
        }
    }
}
