using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Model;

/// <summary>
/// The farm world's requests carried to the game's own services: windows through the scene's window
/// controller (from the scene's context), task reports to the task checker, adverts to the advert policy,
/// hints to the scene's bubble, achievements to their manager, tutorial steps and explanations to the scene's
/// tutorials, and the balance flags from the session's balances. The farm scene installs one for itself as it is assembled.
/// </summary>
public sealed class GameWorldServices : IWorldServices
{
    private readonly LoggingWorldServices _notYetBuilt = new();
    private readonly SceneContext? _context;

    /// <param name="context">The farm scene's context; none before a farm scene is up (windows are then only logged).</param>
    public GameWorldServices(SceneContext? context = null)
    {
        _context = context;
        if (context != null) context.Requests = this;
    }

    public bool ReadyAd => AdsUtils.ReadyAd;

    public void OpenModal(Modals modal, TerritoryData? territory = null, AnimalData? animal = null)
    {
        if (_context is not { Modals: { IsDestroyed: false } controller })
        {
            _notYetBuilt.OpenModal(modal, territory, animal);
            return;
        }
        if (territory is not null) controller.OpenModal(modal, territory);
        else if (animal is not null) controller.OpenModal(modal, animal);
        else controller.OpenModal(modal);
    }

    public void TryDoneTask(TaskType type, int value, int count, int currentProgress) =>
        _context?.Tasks?.TryDoneTask(type, value, count, currentProgress);

    public void ShowHint(string key)
    {
        if (_context?.Hints is { IsDestroyed: false } hints) hints.ShowHint(key);
        else _notYetBuilt.ShowHint(key);
    }

    public void TryShowInterstitial(string place) => AdsUtils.TryShowInterstitial(_context?.Adverts, place);

    public void ShowRewarded(string place, string analyticsName, Action onWatched) => AdsUtils.ShowRewarded(_context?.Adverts, place, analyticsName, onWatched);

    public void DoneTutorialStep(int step)
    {
        if (_context?.Tutorial is SheepTutorialController { IsDestroyed: false } sheep) sheep.DoneStep(step);
    }

    public void ShowAdditionalTutorial(string name)
    {
        if (_context?.Explanations is { IsDestroyed: false } explanations) explanations.ShowTutorial(name);
    }

    public void GrantAchievement(string name)
    {
        if (Enum.TryParse<Achievements>(name, out var achievement) && _context?.Achievements is { } manager)
            manager.SetDone(achievement);
        else
            Log.Warning($"Achievement '{name}' could not be granted.");
    }

    public IDisposable? SubscribeBalanceAlarm(Action<BalanceAlarm> onChange)
    {
        var session = _context?.Session;
        if (session?.GetComponent<BalanceComponent>()?.Get(session.ActiveFarm) is not { } balance) return null;
        void Changed(bool now, bool before) => onChange(new BalanceAlarm(balance.Alarm.Value, balance.NotEnoughtGrass.Value, balance.NotEnoughtWater.Value));
        var trash = new CompositeDisposable();
        trash.Retain(balance.NotEnoughtGrass.Subscribe(Changed));
        trash.Retain(balance.NotEnoughtWater.Subscribe(Changed));
        trash.Retain(balance.Alarm.SubscribeAndInvoke(Changed));
        return trash;
    }
}
