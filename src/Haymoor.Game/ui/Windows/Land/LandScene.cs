using Haymoor.Components;
using Haymoor.Components.Audio;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// What the land and farm windows work with: the session, the active farm and its part settings, the purchase
/// check, the task checker, the territory grid, the flying pick-ups and the world's requests (the tutorial's steps). Payments go through here so that every diamond spent is
/// also reported to the tasks.
/// </summary>
public sealed record LandScene(
    GameSession Session,
    FarmModel Farm,
    FarmPartSettings[] Parts,
    CheckResourceComponent Check,
    CheckTaskComponent Tasks,
    TerritorySpawner? Territories,
    FlyingResourcesSpawner? Flying,
    IWorldServices? Requests)
{
    /// <summary>The services of the farm scene a window was made for, from its context; none while a part of it is missing.</summary>
    public static LandScene? Of(SceneContext context)
    {
        var parts = SessionUtils.GetPartsSettings(context.Farm);
        if (context is not { Session: { } session, FarmModel: { } farm, Purchases: { } check, Tasks: { } tasks } || parts is not { Length: > 0 })
            return null;
        return new LandScene(session, farm, parts, check, tasks, context.Territories, context.Flying, context.Requests);
    }

    public FarmType FarmType => Session.ActiveFarm;

    /// <summary>The player's achievements, kept on the session object.</summary>
    public AchievementsManager? Achievements => Session.GetComponent<AchievementsManager>();

    /// <summary>The unlock entry of a square of this farm: from which part it is bought and what it may become.</summary>
    public TerritoryUnlockSettings? Unlock(Vector2Int position) =>
        UnlockTerritoriesSettings.Find(DefsFacade.I.UnlockTerritoriesSettings.For(FarmType) ?? [], position);

    /// <summary>The settings entry of the farm's current part.</summary>
    public FarmPartSettings CurrentPart => PartEntry.At(Parts, Farm.Part.Value, "Farm part");

    public void TakeMoney(ulong price, SoftOutcomePlace place)
    {
        Farm.DecrementMoney(price, place);
        AudioUtils.PlaySfx(SfxIds.Buy);
    }

    public void TakeDiamonds(int price, HardOutcomePlace place)
    {
        Tasks.TryDoneTask(TaskType.SpendDiamonds, 0, price, -1);
        Session.User.DecrementDiamonds(price, place);
        AudioUtils.PlaySfx(SfxIds.Buy);
    }
}
