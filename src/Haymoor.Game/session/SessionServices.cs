namespace Haymoor.Components.Session;

/// <summary>The offline simulation the session runs over the seconds the player was away.</summary>
public interface IOfflineProgress
{
    void Progress(int offlineTime);
}

/// <summary>The advert policy's part in the session: the interstitial countdown and showing one.</summary>
public interface IInterstitialPolicy
{
    void DecrementInterstitialTime();
    void TryShowInterstitial(string place);
}
