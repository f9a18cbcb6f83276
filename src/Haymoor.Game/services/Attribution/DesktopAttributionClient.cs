using Haymoor.Services.Analytics;

namespace Haymoor.Services.Attribution;

/// <summary>
/// The desktop stand-in of the attribution client. A desktop game has no store install to attribute, so
/// starting records the start in the event file and answers the listener that no conversion data exists.
/// The keys are checked for presence only and never written.
/// </summary>
public sealed class DesktopAttributionClient : IAttributionClient
{
    public const string Channel = "attribution";
    public const string NoInstallSource = "no install source on the desktop";

    private readonly EventLineWriter _writer;
    private IAttributionListener? _listener;

    public DesktopAttributionClient(EventLineWriter writer) => _writer = writer;

    public void Init(string devKey, string appId, IAttributionListener listener)
    {
        _listener = listener;
        _writer.Append(Channel, "init", new Dictionary<string, object>
        {
            ["devKeySet"] = devKey.Length > 0,
            ["appIdSet"] = appId.Length > 0,
        });
    }

    public void Start()
    {
        if (_listener == null) throw new InvalidOperationException("The attribution client was started before it was set up.");
        _writer.Append(Channel, "start", new Dictionary<string, object>());
        _listener.OnConversionDataFailed(NoInstallSource);
    }
}
