namespace Haymoor.Services.Attribution;

/// <summary>The install-attribution client: set up with its keys and a listener, then started.</summary>
public interface IAttributionClient
{
    void Init(string devKey, string appId, IAttributionListener listener);
    void Start();
}

/// <summary>What the attribution client reports back once started.</summary>
public interface IAttributionListener
{
    void OnConversionDataReceived(IReadOnlyDictionary<string, string> data);
    void OnConversionDataFailed(string error);
    void OnAppOpenAttribution(IReadOnlyDictionary<string, string> data);
    void OnAppOpenAttributionFailed(string error);
}
