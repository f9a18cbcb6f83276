using System.Text.Json;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine;

namespace Haymoor.Services.Analytics;

/// <summary>The product-analytics and install-attribution channel the game reports to.</summary>
public interface IAnalyticsChannel
{
    void Init(string apiKey);
    void SetUserProperty(string name, string value);
    void Send(string eventName, IReadOnlyDictionary<string, object> properties);
    void SendRevenue(RevenueRecord record);
    void SendAttribution(string eventName, IReadOnlyDictionary<string, string> values);
}

/// <summary>Where analytics go; the debug log until the program installs its channel.</summary>
public static class AnalyticsChannel
{
    private static readonly EngineLocal<IAnalyticsChannel> _current = new(static () => new LogAnalyticsChannel());

    public static IAnalyticsChannel Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }
}

/// <summary>Writes every analytics call to the debug log.</summary>
public sealed class LogAnalyticsChannel : IAnalyticsChannel
{
    public void Init(string apiKey) => Log.Debug("analytics: initialised");
    public void SetUserProperty(string name, string value) => Log.Debug($"analytics: user property {name} = {value}");
    public void Send(string eventName, IReadOnlyDictionary<string, object> properties) =>
        Log.Debug($"analytics: {eventName} {JsonSerializer.Serialize(properties)}");
    public void SendRevenue(RevenueRecord record) => Log.Debug($"analytics: revenue {JsonSerializer.Serialize(record)}");
    public void SendAttribution(string eventName, IReadOnlyDictionary<string, string> values) =>
        Log.Debug($"attribution: {eventName} {JsonSerializer.Serialize(values)}");
}

/// <summary>A revenue record: product, quantity, price, receipt, signature, revenue type and its properties.</summary>
public sealed record RevenueRecord(string Product, int Quantity, double Price, string Receipt, string Signature,
    string RevenueType, IReadOnlyDictionary<string, object> Properties);
