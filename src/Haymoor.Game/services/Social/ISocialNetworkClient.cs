namespace Haymoor.Services.Social;

/// <summary>The social-network client: only initialised, and told when the application is activated.</summary>
public interface ISocialNetworkClient
{
    bool IsInitialized { get; }
    void Init();
    void ActivateApp();
}
