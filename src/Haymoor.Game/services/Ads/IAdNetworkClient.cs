namespace Haymoor.Components.Session;

/// <summary>How a shown advert ended.</summary>
public enum AdShowCompletionState
{
    Completed = 0,
    Skipped = 1,
    Unknown = 2,
}

/// <summary>The ad network's answers: initialisation, loading and showing of placements.</summary>
public interface IAdNetworkListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error, string message);
    void OnShowFailure(string placementId, string error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, AdShowCompletionState state);
}

/// <summary>An ad network with interstitial and rewarded placements.</summary>
public interface IAdNetworkClient
{
    void Initialize(string gameId, bool testMode, IAdNetworkListener listener);

    /// <summary>Loads a placement; with no listener the result is not reported.</summary>
    void Load(string placementId, IAdNetworkListener? listener);

    void Show(string placementId, IAdNetworkListener listener);
}
