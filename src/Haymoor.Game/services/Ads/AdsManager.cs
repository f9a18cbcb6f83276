using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using Haymoor.Services;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// The wrapper around the ad network client, on the session object: initialises it, keeps both placements
/// loaded, runs the reward of a completed rewarded advert and feeds the interstitial countdown.
/// </summary>
public sealed class AdsManager : Component, IAdNetworkListener, IInterstitialPolicy
{
    public const string InterstitialId = "Interstitial_Android";
    public const string RewardedId = "Rewarded_Android";

    private string _gameId = "";
    private bool _testMode;
    private readonly string _interstitialId = InterstitialId;
    private readonly string _rewardedId = RewardedId;
    private Action? _callback;
    private Action? _interstitialShown;

    private static readonly EngineLocal<AdsManager?> _instance = new();

    public static AdsManager? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    /// <summary>The ad network; the desktop advert card unless the program or a test sets another before the object wakes.</summary>
    public IAdNetworkClient? Client { get; set; }

    /// <summary>The part of the sheep farm of the session beside it; interstitials wait for it to pass the quiet parts.</summary>
    public int SheepPart => GetComponent<GameSession>()?.SheepFarm.Part.Value ?? 0;

    public override void Awake()
    {
        var settings = ServicesSettings.I.Ads;
        _gameId = settings.GameId;
        _testMode = settings.TestMode;
        // Client must be set before Initialize, because DesktopAdNetwork calls
        // OnInitializationComplete inside that call and the loads there go through Client.
        Client ??= new DesktopAdNetwork(settings);
        Client.Initialize(_gameId, _testMode, this);
        Instance = this;
    }

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a manager that woke later stays
        // registered.
        if (Instance == this) Instance = null;
    }

    public void ShowRewardedAd(Action callback)
    {
        _callback = callback;
        Client?.Show(_rewardedId, this);
    }

    /// <summary>Shows an interstitial; <paramref name="onShown"/> runs only if the network starts showing it.</summary>
    public void ShowInterstitialAd(Action onShown)
    {
        _interstitialShown = onShown;
        Client?.Show(_interstitialId, this);
    }

    public void OnInitializationComplete()
    {
        Log.Debug("Adverts initialised.");
        Client?.Load(_rewardedId, this);
        Client?.Load(_interstitialId, this);
    }

    public void OnInitializationFailed(string error, string message) => Log.Debug($"Adverts failed to initialise: {error} {message}");

    public void OnAdLoaded(string placementId)
    {
        if (placementId == _rewardedId) AdsUtils.ReadyAd = true;
    }

    public void OnAdFailedToLoad(string placementId, string error, string message)
    {
        if (placementId == _rewardedId) AdsUtils.ReadyAd = false;
    }

    public void OnShowFailure(string placementId, string error, string message)
    {
        if (placementId != _interstitialId) return;
        _interstitialShown = null;
        Log.Debug($"No interstitial shown: {error} {message}");
    }

    public void OnShowStart(string placementId)
    {
        if (placementId != _interstitialId) return;
        var shown = _interstitialShown;
        _interstitialShown = null;
        shown?.Invoke();
    }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        var rewarded = placementId == _rewardedId;
        if (state == AdShowCompletionState.Completed && rewarded)
        {
            Client?.Load(_rewardedId, null);
            var callback = _callback;
            // Emptied before the call, so a reward that requests another advert keeps its newly
            // stored callback.
            _callback = null;
            callback?.Invoke();
        }
        else if (placementId == _interstitialId)
        {
            Client?.Load(_interstitialId, this);
        }
        // Runs for skipped adverts too: with 45 seconds left, a rewarded one gives 105, an
        // interstitial 120.
        AdsUtils.UpdateInterstitial(rewarded);
    }

    public void DecrementInterstitialTime() => AdsUtils.DecrementInterstitialTime();

    public void TryShowInterstitial(string place) => AdsUtils.TryShowInterstitial(place);
}
