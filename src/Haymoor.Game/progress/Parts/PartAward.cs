using Haymoor.Components.Animals;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>What reaching a part pays: the chicken farm, a herd of diamond animals, or a few diamonds.</summary>
public enum PartAwardKind
{
    Diamonds = 0,
    DiamondAnimals = 1,
    ChickenFarm = 2,
}

/// <summary>The award of a farm's new part, paid once: the flag on the farm says whether it is still waiting.</summary>
public sealed class PartAward
{
    public const int ChickenFarmPart = 10;
    public const int LastPart = 20;
    public const int Diamonds = 3;
    public const int AnimalsAtTenthPart = 5;
    public const int AnimalsAtLastPart = 10;

    private readonly GameSession _session;
    private readonly FarmModel _farm;

    public PartAward(GameSession session, FarmModel farm)
    {
        _session = session;
        _farm = farm;
    }

    public PartAwardKind Kind => KindOf(_farm.Type, _farm.Part.Value);

    /// <summary>How many diamonds or diamond animals the award holds; none for the chicken farm.</summary>
    public int Count => CountOf(_farm.Type, _farm.Part.Value);

    public bool IsWaiting => !_farm.TakenPartAward;

    public static PartAwardKind KindOf(FarmType farm, int part) => part switch
    {
        ChickenFarmPart when farm == FarmType.Sheep => PartAwardKind.ChickenFarm,
        ChickenFarmPart or LastPart => PartAwardKind.DiamondAnimals,
        _ => PartAwardKind.Diamonds,
    };

    public static int CountOf(FarmType farm, int part) => KindOf(farm, part) switch
    {
        PartAwardKind.ChickenFarm => 0,
        PartAwardKind.DiamondAnimals => part == LastPart ? AnimalsAtLastPart : AnimalsAtTenthPart,
        _ => Diamonds,
    };

    /// <summary>
    /// Marks the award taken and pays it; nothing when it was taken already, so a second press or a late
    /// timer pays nothing. The chicken farm opens (part at least 1, the breeder's achievement) and is entered.
    /// </summary>
    public bool Take(AnimalSpawner? animals, FarmSwitch farms)
    {
        if (!IsWaiting) return false;
        var kind = Kind;
        var count = Count;
        _farm.TakePartAward();
        switch (kind)
        {
            case PartAwardKind.ChickenFarm:
                OpenChickenFarm();
                _session.GetComponent<AchievementsManager>()?.SetDone(Achievements.HenBreeder);
                farms.OpenFarm(FarmType.Chicken);
                break;
            case PartAwardKind.DiamondAnimals:
                animals?.SpawnMany(0, count);
                break;
            default:
                _session.User.IncrementDiamonds(count, HardIncomePlace.chapter_award);
                break;
        }
        return true;
    }

    /// <summary>
    /// The chicken farm's part at least 1; opened for the first time it also gets its starting purse, as the
    /// cow farm does when bought: a farm with no animals and no money could never buy its first hen.
    /// </summary>
    private void OpenChickenFarm()
    {
        var chicken = _session.ChickenFarm;
        if (chicken.Part.Value < 1 && chicken.Money.Value == 0) chicken.Money.Value = Model.Definitions.DefsFacade.I.GeneralSettings.ChickenFarmMoney;
        chicken.Part.Value = Math.Max(1, chicken.Part.Value);
    }
}
