using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Utils;

/// <summary>The active farm's model, boosts and settings; a value that is no farm yields none.</summary>
public static class SessionUtils
{
    public static FarmModel? GetCurrentFarmModel(GameSession gameSession) => GetFarmModel(gameSession, gameSession.ActiveFarm);

    /// <summary>One farm's model; a value that is no farm yields none.</summary>
    public static FarmModel? GetFarmModel(GameSession gameSession, FarmType farm) => farm switch
    {
        FarmType.Sheep => gameSession.SheepFarm,
        FarmType.Chicken => gameSession.ChickenFarm,
        FarmType.Cow => gameSession.CowFarm,
        _ => null,
    };

    public static FarmBoosts? GetCurrentFarmBoosts(GameSession gameSession) => gameSession.ActiveFarm switch
    {
        FarmType.Sheep => gameSession.User.Boosts?.Sheep,
        FarmType.Chicken => gameSession.User.Boosts?.Chicken,
        FarmType.Cow => gameSession.User.Boosts?.Cow,
        _ => null,
    };

    public static AnimalSettings? GetAnimalSettings(GameSession gameSession, int type) => GetAnimalsSettings(gameSession.ActiveFarm)?[type];

    public static FarmPartSettings[]? GetFarmPartsSettings(GameSession gameSession) => GetPartsSettings(gameSession.ActiveFarm);

    /// <summary>One farm's animal settings, by level; a value that is no farm yields none.</summary>
    public static AnimalSettings[]? GetAnimalsSettings(FarmType farm)
    {
        var animals = DefsFacade.I.AnimalsSettings;
        return farm switch
        {
            FarmType.Sheep => animals.SheepFarm,
            FarmType.Chicken => animals.ChickenFarm,
            FarmType.Cow => animals.CowFarm,
            _ => null,
        };
    }

    /// <summary>One farm's part settings; a value that is no farm yields none.</summary>
    public static FarmPartSettings[]? GetPartsSettings(FarmType farm)
    {
        var parts = DefsFacade.I.PartsSettings;
        return farm switch
        {
            FarmType.Sheep => parts.SheepFarm,
            FarmType.Chicken => parts.ChickenFarm,
            FarmType.Cow => parts.CowFarm,
            _ => null,
        };
    }

    /// <summary>Tasks of all earlier parts of the active farm plus the current part's done and taken ones.</summary>
    public static int DoneTasksCount(GameSession gameSession)
    {
        var farm = GetCurrentFarmModel(gameSession);
        if (farm == null) return 0;
        var tasks = DefsFacade.I.Tasks;
        var table = gameSession.ActiveFarm switch
        {
            FarmType.Chicken => tasks.ChickenTasks,
            FarmType.Cow => tasks.CowTasks,
            _ => tasks.SheepTasks,
        };
        var earlier = table.Take(Math.Max(0, farm.Part.Value - 1)).Sum(part => part.Tasks.Length);
        return earlier + farm.DonePartTaskCount;
    }
}
