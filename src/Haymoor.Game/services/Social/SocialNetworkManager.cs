using Haymoor.Engine;
using Haymoor.Services.Social;

namespace Haymoor.Components.Session;

/// <summary>On start, reports an app activation to an initialised social-network client, or initialises it.</summary>
public sealed class SocialNetworkManager : Component
{
    /// <summary>The client; none on a platform without one.</summary>
    public ISocialNetworkClient? Client { get; set; }

    public override void Start()
    {
        if (Client == null) return;
        if (Client.IsInitialized) Client.ActivateApp();
        else Client.Init();
    }
}
