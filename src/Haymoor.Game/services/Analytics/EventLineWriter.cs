using System.Text.Json;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Services.Analytics;

/// <summary>
/// Appends one JSON line (time, channel, name, values) per reported call to "events.jsonl" in the data
/// folder: the shared file of the desktop stand-ins of the analytics, attribution and social clients.
/// </summary>
public sealed class EventLineWriter
{
    public const string FileName = "events.jsonl";

    private static readonly JsonSerializerOptions _options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    private static readonly object _gate = new();

    private readonly Func<DateTimeOffset> _now;

    public EventLineWriter(string dataFolder, Func<DateTimeOffset>? now = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    /// <summary>Writes the line; a file that cannot be written loses the event with a warning, never the game.</summary>
    public void Append(string channel, string name, object values)
    {
        var line = JsonSerializer.Serialize(new EventLine(_now().ToString("O"), channel, name, values), _options) + "\n";
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Event '{name}' not written: {e.Message}");
        }
    }

    private sealed record EventLine(string Time, string Channel, string Name, object Values);
}
