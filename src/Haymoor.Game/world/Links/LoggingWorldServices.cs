using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;

namespace Haymoor.Components;

/// <summary>
/// The world's services before the windows, tasks, hints and adverts are wired: every request is written
/// to the debug log, no advert is ever ready, and no balance alarm is known.
/// </summary>
public sealed class LoggingWorldServices : IWorldServices
{
    public bool ReadyAd => false;

    public void OpenModal(Modals modal, TerritoryData? territory = null, AnimalData? animal = null) =>
        Log.Info($"Window '{modal}' requested" + (territory != null ? $" for territory {territory.Position}" : "") + (animal != null ? $" for animal {animal.Id}" : ""));

    public void TryDoneTask(TaskType type, int value, int count, int currentProgress) =>
        Log.Debug($"Task event {type} value {value} count {count}");

    public void ShowHint(string key) => Log.Info($"Hint '{key}'");

    public void TryShowInterstitial(string place) => Log.Debug($"Interstitial offered at '{place}'");

    public void ShowRewarded(string place, string analyticsName, Action onWatched) =>
        Log.Info($"Rewarded advert '{place}' ({analyticsName}) requested; no advert is available");

    public void DoneTutorialStep(int step) => Log.Debug($"Tutorial step {step} done");

    public void ShowAdditionalTutorial(string name) => Log.Info($"Additional tutorial '{name}' requested");

    public void GrantAchievement(string name) => Log.Info($"Achievement '{name}' granted");

    public IDisposable? SubscribeBalanceAlarm(Action<BalanceAlarm> onChange) => null;
}
