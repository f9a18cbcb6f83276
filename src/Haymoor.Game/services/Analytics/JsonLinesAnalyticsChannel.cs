using System.Text.Json;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Services.Analytics;

/// <summary>
/// The desktop analytics and attribution stand-in: appends every call as one JSON line (time, channel,
/// name, values) to "events.jsonl" in the data folder. The analytics key is never written.
/// </summary>
public sealed class JsonLinesAnalyticsChannel : IAnalyticsChannel
{
    public const string FileName = "events.jsonl";

    private static readonly JsonSerializerOptions _options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly string _path;
    private readonly Func<DateTimeOffset> _now;
    private readonly object _gate = new();

    public JsonLinesAnalyticsChannel(string dataFolder, Func<DateTimeOffset>? now = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath => _path;

    public void Init(string apiKey) => Append("analytics", "init", new Dictionary<string, object>());

    public void SetUserProperty(string name, string value) =>
        Append("analytics", "user_property", new Dictionary<string, object> { [name] = value });

    public void Send(string eventName, IReadOnlyDictionary<string, object> properties) => Append("analytics", eventName, properties);

    public void SendRevenue(RevenueRecord record) => Append("revenue", record.Product, new Dictionary<string, object>
    {
        ["quantity"] = record.Quantity,
        ["price"] = record.Price,
        ["receipt"] = record.Receipt,
        ["signature"] = record.Signature,
        ["revenueType"] = record.RevenueType,
        ["properties"] = record.Properties,
    });

    public void SendAttribution(string eventName, IReadOnlyDictionary<string, string> values) => Append("attribution", eventName, values);

    private void Append(string channel, string name, object values)
    {
        var line = JsonSerializer.Serialize(new EventLine(_now().ToString("O"), channel, name, values), _options) + "\n";
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                File.AppendAllText(_path, line);
            }
        }
        catch (IOException e)
        {
            Log.Warning($"Analytics event '{name}' not written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Analytics event '{name}' not written: {e.Message}");
        }
    }

    private sealed record EventLine(string Time, string Channel, string Name, object Values);
}
