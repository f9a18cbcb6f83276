/*
 * Turns a live farm model into a plain record, which SaveSession holds once per farm. The
 * constructor reads the current value out of each wrapped field and projects tasks, animals and
 * territories into new arrays of save records, so later changes to the model's numbers or lists
 * leave this record as it was. The parameterless constructor keeps the defaults, to be filled
 * through the setters.
 */
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Model.Models;

public sealed class SaveFarmModelData
{
    public SaveFarmModelData() { }

    public SaveFarmModelData(FarmModel model)
    {
        Type = model.Type;
        Money = model.Money.Value;
        Part = model.Part.Value;
        Fair = model.Fair.Value;
        Collector = model.Collector.Value;
        CollectorLevel = model.CollectorLevel.Value;
        DiamondAnimalTime = model.DiamondAnimalTime.Value;
        DiamondAnimalAd = model.DiamondAnimalAd;
        TakenPartAward = model.TakenPartAward;
        DoubleCollectorTaken = model.DoubleCollectorTaken;
        FeedBoostAd = model.FeedBoostAd;
        FeedBoostMultiply = model.FeedBoostMultiply.Value;
        Tutorial = model.Tutorial.Value;
        PartTasks = PrepateTasks(model);
        Animals = PrepareAnimalData(model);
        Territories = PrepareTerritoryData(model);
    }

    public FarmType Type { get; set; }
    public ulong Money { get; set; }
    public int Part { get; set; }
    public int Fair { get; set; }
    public int Collector { get; set; }
    public int CollectorLevel { get; set; }
    public int DiamondAnimalTime { get; set; }
    public bool DiamondAnimalAd { get; set; }
    public bool TakenPartAward { get; set; }
    public bool DoubleCollectorTaken { get; set; }
    public bool FeedBoostAd { get; set; }
    public int FeedBoostMultiply { get; set; }
    public int Tutorial { get; set; }
    /// <summary>
    /// Assigning null stores an empty array, here and in the two arrays below, so code that loops
    /// over them needs no null check.
    /// </summary>
    public SaveTaskData[] PartTasks { get; set => field = value ?? []; } = [];
    public SaveAnimalData[] Animals { get; set => field = value ?? []; } = [];
    public SaveTerritoryData[] Territories { get; set => field = value ?? []; } = [];
    /// <summary>Always zero counts: the player's boosts travel in the player record.</summary>
    public FarmBoosts Boosts { get; set => field = value ?? new(); } = new();

    /// <summary>
    /// PartTasks may be null and then saves as an empty array; Animals and Territories must be set.
    /// ToArray runs the projection at once, where a lazy sequence would read the tasks later, after
    /// they may have changed.
    /// </summary>
    private static SaveTaskData[] PrepateTasks(FarmModel model) =>
        (model.PartTasks ?? []).Select(t => new SaveTaskData(t)).ToArray();

    private static SaveAnimalData[] PrepareAnimalData(FarmModel model) =>
        model.Animals.Select(a => new SaveAnimalData(a)).ToArray();

    private static SaveTerritoryData[] PrepareTerritoryData(FarmModel model) =>
        model.Territories.Select(t => new SaveTerritoryData(t)).ToArray();
}
