using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;
using Haymoor.Utils;

namespace Haymoor.Model;

/// <summary>
/// The farm world's requests carried to the game's own services: windows through the modal controller,
/// task reports to the task checker, adverts to the advert policy, achievements to their manager and the
/// balance flags from the session's balances. Hints and tutorials are not built yet and are logged.
/// </summary>
public sealed class GameWorldServices : IWorldServices
{
    private readonly LoggingWorldServices _notYetBuilt = new();

    public bool ReadyAd => AdsUtils.ReadyAd;

    public void OpenModal(string modal, TerritoryData? territory = null, AnimalData? animal = null)
    {
        var controller = SceneObject.FindObjectOfType<ModalController>();
        if (controller is null || !Enum.TryParse<Modals>(modal, out var window))
        {
            _notYetBuilt.OpenModal(modal, territory, animal);
            return;
        }
        if (territory is not null) controller.OpenModal(window, territory);
        else if (animal is not null) controller.OpenModal(window, animal);
        else controller.OpenModal(window);
    }

    public void TryDoneTask(TaskType type, int value, int count, int currentProgress) =>
        SceneObject.FindObjectOfType<CheckTaskComponent>()?.TryDoneTask(type, value, count, currentProgress);

    public void ShowHint(string key) => _notYetBuilt.ShowHint(key);

    public void TryShowInterstitial(string place) => AdsUtils.TryShowInterstitial(place);

    public void ShowRewarded(string place, string analyticsName, Action onWatched) => AdsUtils.ShowRewarded(place, analyticsName, onWatched);

    public void DoneTutorialStep(int step) => _notYetBuilt.DoneTutorialStep(step);

    public void ShowAdditionalTutorial(string name) => _notYetBuilt.ShowAdditionalTutorial(name);

    public void GrantAchievement(string name)
    {
        if (Enum.TryParse<Achievements>(name, out var achievement) && AchievementsManager.Instance is { } manager)
            manager.SetDone(achievement);
        else
            Log.Warning($"Achievement '{name}' could not be granted.");
    }

    public BalanceAlarm? GetBalanceAlarm()
    {
        var session = SceneObject.FindObjectOfType<GameSession>();
        var balance = session?.GetComponent<BalanceComponent>()?.Get(session.ActiveFarm);
        return balance is null ? null : new BalanceAlarm(balance.Alarm.Value, balance.NotEnoughtGrass.Value, balance.NotEnoughtWater.Value);
    }
}
