using Haymoor.Services.Analytics;

namespace Haymoor.Services.Social;

/// <summary>The desktop stand-in of the social-network client: its initialisation and app activations go to the event file.</summary>
public sealed class DesktopSocialNetworkClient : ISocialNetworkClient
{
    public const string Channel = "social";

    private readonly EventLineWriter _writer;

    public DesktopSocialNetworkClient(EventLineWriter writer) => _writer = writer;

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        IsInitialized = true;
        _writer.Append(Channel, "init", new Dictionary<string, object>());
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social-network client was activated before it was initialised.");
        _writer.Append(Channel, "activate_app", new Dictionary<string, object>());
    }
}
