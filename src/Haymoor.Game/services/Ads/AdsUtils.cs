using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Services.Analytics;

namespace Haymoor.Utils;

/// <summary>
/// The advert policy every call site uses: rewarded adverts grant only when watched to the end;
/// interstitials wait for a countdown and for the sheep farm to pass part 3.
/// </summary>
public static class AdsUtils
{
    public const int InterstitialPause = 120;
    public const int RewardedDelay = 60;
    public const int QuietSheepParts = 3;

    private static readonly EngineLocal<bool> _readyAd = new(static () => true);

    /// <summary>A rewarded advert can be offered.</summary>
    public static bool ReadyAd
    {
        get => _readyAd.Value;
        set => _readyAd.Value = value;
    }

    private static readonly EngineLocal<int> _interstitialTime = new(static () => InterstitialPause);

    /// <summary>Seconds until an interstitial may be shown.</summary>
    public static int InterstitialTime
    {
        get => _interstitialTime.Value;
        set => _interstitialTime.Value = value;
    }

    /// <summary>Puts the policy back to its state at start.</summary>
    public static void Reset()
    {
        ReadyAd = true;
        InterstitialTime = InterstitialPause;
    }

    /// <summary>Shows a rewarded advert; only when it is watched to the end is it reported and the reward given.</summary>
    public static void ShowRewarded(string place, string analyticsName, Action? onCloseCallback) =>
        ShowRewarded(AdsManager.Instance, place, analyticsName, onCloseCallback);

    /// <summary>Shows a rewarded advert through <paramref name="manager"/>; nothing without one.</summary>
    public static void ShowRewarded(AdsManager? manager, string place, string analyticsName, Action? onCloseCallback)
    {
        if (!ReadyAd || manager is null) return;
        manager.ShowRewardedAd(() =>
        {
            GameAnalytics.RewardedRevenue(analyticsName);
            GameAnalytics.RewardedFinished(analyticsName);
            onCloseCallback?.Invoke();
        });
    }

    public static void TryShowInterstitial(string place) => TryShowInterstitial(AdsManager.Instance, place);

    /// <summary>Shows an interstitial through <paramref name="manager"/> once the countdown is over and its session's sheep farm is past the quiet parts.</summary>
    public static void TryShowInterstitial(AdsManager? manager, string place)
    {
        if (InterstitialTime > 0 || manager is null || manager.SheepPart <= QuietSheepParts) return;
        // Reported only for an advert that played: with adverts off or a card already up, nothing is.
        manager.ShowInterstitialAd(() =>
        {
            GameAnalytics.InterstitialRevenue();
            GameAnalytics.InterstitialFinished(place);
        });
    }

    /// <summary>A rewarded advert (watched or not) pushes the countdown back; an interstitial restarts it.</summary>
    public static void UpdateInterstitial(bool rewarded)
    {
        if (rewarded) InterstitialTime += RewardedDelay;
        else InterstitialTime = InterstitialPause;
    }

    public static void DecrementInterstitialTime()
    {
        if (InterstitialTime > 0) InterstitialTime -= 1;
    }

    public static bool IsRewardedAvailable(string place) => ReadyAd;
}
