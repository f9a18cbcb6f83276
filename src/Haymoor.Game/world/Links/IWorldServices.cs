using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Components.Session;
using Haymoor.UI;

namespace Haymoor.Components;

/// <summary>The shortage flags of the active farm's feed and water balance.</summary>
public readonly record struct BalanceAlarm(bool Alarm, bool NotEnoughtGrass, bool NotEnoughtWater);

/// <summary>
/// What the farm world asks of the rest of the game: windows, task reports, hints, adverts, tutorials,
/// achievements and the feed balance. The farm scene installs the game's implementation; the world
/// code calls only through here, so it runs (and is tested) on its own.
/// </summary>
public interface IWorldServices : ITaskProgress
{
    /// <summary>Opens a window, with the territory or animal it is about.</summary>
    void OpenModal(Modals modal, TerritoryData? territory = null, AnimalData? animal = null);

    /// <summary>Shows a hint by localization key.</summary>
    void ShowHint(string key);

    void TryShowInterstitial(string place);

    bool ReadyAd { get; }

    void ShowRewarded(string place, string analyticsName, Action onWatched);

    /// <summary>Tells the main tutorial that one of its steps was done on the farm (40: hand collection, 70: merge).</summary>
    void DoneTutorialStep(int step);

    /// <summary>Shows an additional tutorial by name ("cave3").</summary>
    void ShowAdditionalTutorial(string name);

    void GrantAchievement(string name);

    /// <summary>
    /// Tells <paramref name="onChange"/> the active farm's balance flags now and at every change; null while no
    /// balance exists yet. Disposing the answer ends the subscription.
    /// </summary>
    IDisposable? SubscribeBalanceAlarm(Action<BalanceAlarm> onChange);
}

/// <summary>Where the world finds its services; the log-only stand-in until the game installs its own.</summary>
public static class WorldServices
{
    private static readonly EngineLocal<IWorldServices> _current = new(static () => new LoggingWorldServices());

    public static IWorldServices Current
    {
        get => _current.Value;
        set => _current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => _current.Value = new LoggingWorldServices();
}
