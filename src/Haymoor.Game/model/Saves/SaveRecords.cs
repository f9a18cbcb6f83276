/*
 * Turns the running game into the plain record that a save writes. The session overload passes its
 * active farm, player and three farms to the next one, which builds the tree from the top: player,
 * farms, then each farm's tasks, animals and territories, and each territory's resources. Nothing
 * here changes a model or keeps state, so each call reads the game afresh. A saved value has to be
 * copied here by hand, as nothing is found by reflection.
 */
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Components.Session;

/// <summary>
/// The saved game record made from the game's models at the moment of the call: values (numbers, flags,
/// texts) are copied and the lists are new; only the player's boosts are the player model's own object.
/// </summary>
public static class SaveRecords
{
    /// <summary>The record of the session's game.</summary>
    public static SaveSession Of(GameSession session) =>
        Of(session.ActiveFarm, session.User, session.SheepFarm, session.ChickenFarm, session.CowFarm);

    /// <summary>
    /// The three farms share one type, so swapped arguments would compile and save one farm's
    /// progress under another's name.
    /// </summary>
    public static SaveSession Of(FarmType activeFarm, UserModel user, FarmModel sheepFarm, FarmModel chickenFarm, FarmModel cowFarm) => new()
    {
        ActiveFarm = activeFarm,
        User = Of(user),
        SheepFarm = Of(sheepFarm),
        ChickenFarm = Of(chickenFarm),
        CowFarm = Of(cowFarm),
    };

    /// <summary>
    /// A player without boosts gets an empty Boosts, so the record holds no null there. Otherwise
    /// the object is shared, and a boost changed before the record is serialized shows up in it.
    /// </summary>
    public static SaveUserData Of(UserModel model) => new()
    {
        Id = model.Id,
        Test = model.Test,
        Diamonds = model.Diamonds.Value,
        Hash = model.Hash,
        TakeFreeDiamondTime = model.TakeFreeDiamondTime.Value,
        Build = model.Build,
        Counter = model.Counter,
        Tutorials = model.Tutorials,
        TakenFreeDiamonds = model.TakenFreeDiamonds.Value,
        Starterpack = model.Starterpack,
        TakenDailyAward = model.TakenDailyAward,
        CurrentDay = model.CurrentDay,
        Newbie = model.Newbie,
        Boosts = model.Boosts ?? new Boosts(),
    };

    public static SaveFarmModelData Of(FarmModel model) => new()
    {
        Type = model.Type,
        Money = model.Money.Value,
        Part = model.Part.Value,
        Fair = model.Fair.Value,
        Collector = model.Collector.Value,
        CollectorLevel = model.CollectorLevel.Value,
        DiamondAnimalTime = model.DiamondAnimalTime.Value,
        DiamondAnimalAd = model.DiamondAnimalAd,
        TakenPartAward = model.TakenPartAward,
        DoubleCollectorTaken = model.DoubleCollectorTaken,
        FeedBoostAd = model.FeedBoostAd,
        FeedBoostMultiply = model.FeedBoostMultiply.Value,
        Tutorial = model.Tutorial.Value,
        PartTasks = PrepateTasks(model),
        Animals = PrepareAnimalData(model),
        Territories = PrepareTerritoryData(model),
    };

    /// <summary>A task's record: its count only where it was dealt another than <paramref name="writtenCount"/>.</summary>
    public static SaveTaskData Of(Task task, int writtenCount) => new()
    {
        Id = task.Id,
        Count = task.Count == writtenCount ? 0 : task.Count,
        Progress = task.Progress,
        AwardTaken = task.AwardTaken,
        Done = task.Done,
    };

    /// <summary>
    /// Also passed as a method group to Select, which picks this overload by the element type.
    /// </summary>
    public static SaveAnimalData Of(AnimalData animal) => new()
    {
        Id = animal.Id,
        Type = animal.Type,
        Diamond = animal.Diamond,
        Volume = animal.Volume.Value,
    };

    /// <summary>
    /// The position goes through ToPosition, while the observable fields give up their bare current
    /// value, without their handlers.
    /// </summary>
    public static SaveTerritoryData Of(TerritoryData data) => new()
    {
        Position = data.Position.ToPosition(),
        Type = data.Type,
        BoughtType = data.BoughtType,
        Bought = data.Bought,
        Volume = data.Volume.Value,
        Money = data.Money.Value,
        Cooldown = data.Cooldown.Value,
        Level = data.Level.Value,
        Resources = PrepareResourceData(data),
    };

    public static SaveResourceData Of(ResourceData data) => new()
    {
        Id = data.Id,
        X = data.X,
        Y = data.Y,
        Type = data.Type,
    };

    /// <summary>
    /// A farm with no task list saves an empty array. A task written with count 10 and dealt 10
    /// saves 0; dealt 15, it saves 15.
    /// </summary>
    private static SaveTaskData[] PrepateTasks(FarmModel model) =>
        (model.PartTasks ?? []).Select(t => Of(t, model.WrittenCount(t))).ToArray();

    /// <summary>
    /// ToArray runs the query now; left lazy, it would read the animals only when the record is
    /// serialized.
    /// </summary>
    private static SaveAnimalData[] PrepareAnimalData(FarmModel model) =>
        model.Animals.Select(Of).ToArray();

    /// <summary>
    /// Keeps the order of the farm's own list.
    /// </summary>
    private static SaveTerritoryData[] PrepareTerritoryData(FarmModel model) =>
        model.Territories.Select(Of).ToArray();

    private static SaveResourceData[] PrepareResourceData(TerritoryData data) =>
        data.Resources.Select(Of).ToArray();
}
