using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Services.Analytics;
using Haymoor.Services.Attribution;
using Haymoor.Services.Purchases;
using Haymoor.Services.Social;
using Haymoor.UI.Cards;

namespace Haymoor.Services;

/// <summary>
/// Puts the desktop stand-ins of the phone services in place: the event file behind analytics, attribution
/// and the social network, and the local profile behind the games services.
/// </summary>
public static class DesktopServices
{
    private static readonly EngineLocal<LocalProfile?> _profile = new();

    public static LocalProfile? Profile
    {
        get => _profile.Value;
        private set => _profile.Value = value;
    }
    private static readonly EngineLocal<IAttributionClient?> _attribution = new();

    public static IAttributionClient? Attribution
    {
        get => _attribution.Value;
        private set => _attribution.Value = value;
    }
    private static readonly EngineLocal<ISocialNetworkClient?> _socialNetwork = new();

    public static ISocialNetworkClient? SocialNetwork
    {
        get => _socialNetwork.Value;
        private set => _socialNetwork.Value = value;
    }
    private static readonly EngineLocal<IInAppPurchaseService?> _store = new();

    public static IInAppPurchaseService? Store
    {
        get => _store.Value;
        private set => _store.Value = value;
    }

    /// <summary>Call once at start with the player's data folder, before the session object is created.</summary>
    public static LocalProfile Install(string dataFolder)
    {
        var events = new EventLineWriter(dataFolder);
        AnalyticsChannel.Current = new JsonLinesAnalyticsChannel(events);
        Attribution = new DesktopAttributionClient(events);
        SocialNetwork = new DesktopSocialNetworkClient(events);
        Profile = new LocalProfile(dataFolder);
        return Profile;
    }

    /// <summary>
    /// Puts the test store in place of the platform's: it asks with the confirmation card and signs its
    /// receipts with <paramref name="sign"/> (transaction id, pack id), the program's own secret.
    /// </summary>
    public static void InstallStore(Func<string, int, string> sign) => Store = new DesktopTestStore(sign, TestStoreCard.Confirmation);

    public static void Attach(PurchaseFlow flow) => flow.Store = Store;

    /// <summary>Hands the local profile to the session object's achievements manager, once it exists.</summary>
    public static void Attach(AchievementsManager manager) => manager.Profile = Profile;

    public static void Attach(AttributionManager manager) => manager.Client = Attribution;

    public static void Attach(SocialNetworkManager manager) => manager.Client = SocialNetwork;
}
