using Haymoor.Engine;
using Haymoor.Services;

namespace Haymoor.Components.Session;

/// <summary>
/// The desktop ad network: every placement is our own advert card. Loading succeeds unless adverts are
/// switched off in the settings, in which case every load fails and nothing can be shown.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetworkClient
{
    public const string NoFill = "NO_FILL";
    public const string NotReady = "NOT_READY";

    private readonly AdsSettings _settings;
    private readonly HashSet<string> _loaded = new();

    public DesktopAdNetwork(AdsSettings settings) => _settings = settings;

    /// <summary>The card on screen, if any.</summary>
    public AdvertCard? Current { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdNetworkListener listener) => listener.OnInitializationComplete();

    public void Load(string placementId, IAdNetworkListener? listener)
    {
        if (!_settings.Available)
        {
            _loaded.Remove(placementId);
            listener?.OnAdFailedToLoad(placementId, NoFill, "Adverts are switched off.");
            return;
        }
        _loaded.Add(placementId);
        listener?.OnAdLoaded(placementId);
    }

    public void Show(string placementId, IAdNetworkListener listener)
    {
        // A loaded card stays loaded after showing, so a skipped advert does not leave the placement empty.
        if (Current != null || !_loaded.Contains(placementId))
        {
            listener.OnShowFailure(placementId, NotReady, "No advert is loaded for this placement.");
            return;
        }
        var card = new SceneObject(AdvertCard.Label);
        SceneObject.DontDestroyOnLoad(card);
        Current = card.AddComponent<AdvertCard>();
        Current.Show(new AdvertCardState(placementId, placementId == AdsManager.RewardedId, _settings.CountdownSeconds), state =>
        {
            Current = null;
            listener.OnShowComplete(placementId, state);
        });
        listener.OnShowStart(placementId);
    }
}
