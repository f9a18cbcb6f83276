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
    public static FarmModel? GetFarmModel(GameSession gameSession, FarmType farm) =>
        farm.Pick(gameSession.SheepFarm, gameSession.ChickenFarm, gameSession.CowFarm);

    public static FarmBoosts? GetCurrentFarmBoosts(GameSession gameSession) =>
        gameSession.User.Boosts is { } boosts ? gameSession.ActiveFarm.Pick(boosts.Sheep, boosts.Chicken, boosts.Cow) : null;

    public static AnimalSettings? GetAnimalSettings(GameSession gameSession, int type) => GetAnimalsSettings(gameSession.ActiveFarm)?[type];

    public static FarmPartSettings[]? GetFarmPartsSettings(GameSession gameSession) => GetPartsSettings(gameSession.ActiveFarm);

    /// <summary>One farm's animal settings, by level; a value that is no farm yields none.</summary>
    public static AnimalSettings[]? GetAnimalsSettings(FarmType farm) => DefsFacade.I.AnimalsSettings.For(farm);

    /// <summary>One farm's part settings; a value that is no farm yields none.</summary>
    public static FarmPartSettings[]? GetPartsSettings(FarmType farm) => DefsFacade.I.PartsSettings.For(farm);

    /// <summary>Tasks of all earlier parts of the active farm plus the current part's done and taken ones.</summary>
    public static int DoneTasksCount(GameSession gameSession)
    {
        var farm = GetCurrentFarmModel(gameSession);
        if (farm == null) return 0;
        var table = DefsFacade.I.Tasks.Of(gameSession.ActiveFarm);
        var earlier = table.Take(Math.Max(0, farm.Part.Value - 1)).Sum(part => part.Tasks.Length);
        return earlier + farm.DonePartTaskCount;
    }
}
