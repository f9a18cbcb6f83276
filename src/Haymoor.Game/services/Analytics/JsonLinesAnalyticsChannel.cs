namespace Haymoor.Services.Analytics;

/// <summary>
/// The desktop analytics and attribution stand-in: every call becomes one line of "events.jsonl" in the data
/// folder, on the channel "analytics", "revenue" or "attribution". The analytics key is never written.
/// </summary>
public sealed class JsonLinesAnalyticsChannel : IAnalyticsChannel
{
    public const string FileName = EventLineWriter.FileName;

    private readonly EventLineWriter _writer;

    public JsonLinesAnalyticsChannel(EventLineWriter writer) => _writer = writer;

    public JsonLinesAnalyticsChannel(string dataFolder, Func<DateTimeOffset>? now = null) : this(new EventLineWriter(dataFolder, now)) { }

    public string FilePath => _writer.FilePath;

    public void Init(string apiKey) => _writer.Append("analytics", "init", new Dictionary<string, object>());

    public void SetUserProperty(string name, string value) =>
        _writer.Append("analytics", "user_property", new Dictionary<string, object> { [name] = value });

    public void Send(string eventName, IReadOnlyDictionary<string, object> properties) => _writer.Append("analytics", eventName, properties);

    public void SendRevenue(RevenueRecord record) => _writer.Append("revenue", record.Product, new Dictionary<string, object>
    {
        ["quantity"] = record.Quantity,
        ["price"] = record.Price,
        ["receipt"] = record.Receipt,
        ["signature"] = record.Signature,
        ["revenueType"] = record.RevenueType,
        ["properties"] = record.Properties,
    });

    public void SendAttribution(string eventName, IReadOnlyDictionary<string, string> values) => _writer.Append("attribution", eventName, values);
}
