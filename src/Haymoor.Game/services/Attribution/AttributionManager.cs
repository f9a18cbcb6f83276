using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Services;
using Haymoor.Services.Attribution;

namespace Haymoor.Components.Session;

/// <summary>
/// Starts the install-attribution client with the developer key and application id from the services
/// settings; what the client reports back only goes to the log. The keys are never shown or logged.
/// </summary>
public sealed class AttributionManager : Component, IAttributionListener
{
    private string _devKey = "";
    private string _appId = "";

    /// <summary>The client started; none leaves attribution off (the log says so).</summary>
    public IAttributionClient? Client { get; set; }

    public override void Awake()
    {
        var settings = ServicesSettings.I.Attribution;
        _devKey = settings.DevKey;
        _appId = settings.AppId;
    }

    public override void Start()
    {
        if (Client == null)
        {
            Log.Info("Install attribution: no client on this platform.");
            return;
        }
        Client.Init(_devKey, _appId, this);
        Client.Start();
    }

    public void OnConversionDataReceived(IReadOnlyDictionary<string, string> data) =>
        Log.Debug($"Install attribution: conversion data {Describe(data)}");

    public void OnConversionDataFailed(string error) => Log.Debug($"Install attribution: conversion data failed: {error}");

    public void OnAppOpenAttribution(IReadOnlyDictionary<string, string> data) =>
        Log.Debug($"Install attribution: app-open attribution {Describe(data)}");

    public void OnAppOpenAttributionFailed(string error) => Log.Debug($"Install attribution: app-open attribution failed: {error}");

    private static string Describe(IReadOnlyDictionary<string, string> data) => string.Join(", ", data.Select(p => $"{p.Key}={p.Value}"));
}
