/*
 * Carries one farm's saved state within SaveSession, which holds a record for each of the three
 * farms. An assigned null list becomes an empty one and null boosts become zero counts, so these
 * properties never read as null.
 */
namespace Haymoor.Protocol;

public sealed class SaveFarmModelData
{
    /// <summary>
    /// Reads as Sheep (0) unless set; SaveSession's initializers give each farm record its own
    /// type.
    /// </summary>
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
    public SaveTaskData[] PartTasks { get; set => field = value ?? []; } = [];
    public SaveAnimalData[] Animals { get; set => field = value ?? []; } = [];
    public SaveTerritoryData[] Territories { get; set => field = value ?? []; } = [];
    /// <summary>Always zero counts: the player's boosts travel in the player record.</summary>
    public FarmBoosts Boosts { get; set => field = value ?? new(); } = new();
}
