/*
 * Defines the saved game as a tree with SaveSession at its root. SaveScanner builds the shape it
 * checks posted saves against from these types, and LoadAnswer serializes a fresh SaveSession as a
 * new player's record, so a property added here changes both. Members must be string, bool, int,
 * enum, ulong, float, List or a class; for another type, such as double, SaveScanner throws
 * NotSupportedException while building its shape.
 */
namespace Haymoor.Server.Protocol;

// The server's copy of the saved game record. Keys are the property names; the order of
// declaration is the order on the wire.

public enum FarmType
{
    Sheep = 0,
    Chicken = 1,
    Cow = 2,
}

/// <summary>
/// SaveScanner checks an enum only as an int, so a number with no name here, such as 20, can be in
/// a stored save.
/// </summary>
public enum TerritoriesType
{
    Closed = 0,
    NotPurchased = 1,
    Grass = 2,
    Water = 3,
    Merging = 4,
    Repository = 5,
    House = 6,
    Cave = 7,
    Factory = 8,
}

/// <summary>
/// The defaults form a new player's record: three empty farms, each already tagged with its type.
/// </summary>
public sealed class SaveSession
{
    public FarmType ActiveFarm { get; set; }
    public SaveFarmModelData SheepFarm { get; set; } = new() { Type = FarmType.Sheep };
    public SaveFarmModelData ChickenFarm { get; set; } = new() { Type = FarmType.Chicken };
    public SaveFarmModelData CowFarm { get; set; } = new() { Type = FarmType.Cow };
    public int SaveTime { get; set; }
    public SaveUserData User { get; set; } = new();
}

/// <summary>
/// SaveScanner knows the player by this type directly under the root, and finds Id, Hash and
/// Counter by those literal names; renaming one would leave its scanned value at the default.
/// </summary>
public sealed class SaveUserData
{
    public string Id { get; set; } = "";
    public string Test { get; set; } = "";
    public int Diamonds { get; set; }
    /// <summary>
    /// The player's key, which SaveScanner empties to "" in the record before it is stored.
    /// </summary>
    public string Hash { get; set; } = "";
    public int TakeFreeDiamondTime { get; set; }
    public string Build { get; set; } = "";
    public int Counter { get; set; }
    public AdditionalTutorial Tutorials { get; set; } = new();
    public bool TakenFreeDiamonds { get; set; }
    public bool Starterpack { get; set; }
    public bool TakenDailyAward { get; set; }
    public int CurrentDay { get; set; }
    public bool Newbie { get; set; }
    public Boosts Boosts { get; set; } = new();
}

public sealed class AdditionalTutorial
{
    public bool Balance { get; set; }
    public bool Cave { get; set; }
    public bool Boost { get; set; }
    public bool Collector { get; set; }
}

public sealed class Boosts
{
    public int Fortune { get; set; }
    public FarmBoosts Sheep { get; set; } = new();
    public FarmBoosts Chicken { get; set; } = new();
    public FarmBoosts Cow { get; set; } = new();
}

public sealed class FarmBoosts
{
    public int X2 { get; set; }
    public int X3 { get; set; }
    public int X4 { get; set; }
}

public sealed class SaveFarmModelData
{
    public FarmType Type { get; set; }
    /// <summary>
    /// Takes 0 to 18446744073709551615; SaveScanner refuses a minus sign, even in -0.
    /// </summary>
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
    /// An empty list is accepted in a posted save, but null is not, neither for the list nor for an
    /// element.
    /// </summary>
    public List<SaveTaskData> PartTasks { get; set; } = [];
    public List<SaveAnimalData> Animals { get; set; } = [];
    public List<SaveTerritoryData> Territories { get; set; } = [];
    public FarmBoosts Boosts { get; set; } = new();
}

public sealed class SaveTaskData
{
    public string Id { get; set; } = "";
    public int Progress { get; set; }
    public bool AwardTaken { get; set; }
    public bool Done { get; set; }
}

public sealed class SaveAnimalData
{
    /// <summary>
    /// Not mistaken for the player's Id, since SaveScanner remembers ids only from the player
    /// record.
    /// </summary>
    public string Id { get; set; } = "";
    public int Type { get; set; }
    public int Diamond { get; set; }
    public int Volume { get; set; }
}

public sealed class SaveTerritoryData
{
    public TerritoryPosition Position { get; set; } = new();
    public TerritoriesType Type { get; set; }
    public TerritoriesType BoughtType { get; set; }
    public bool Bought { get; set; }
    public int Volume { get; set; }
    public int Money { get; set; }
    public int Cooldown { get; set; }
    public int Level { get; set; }
    public List<SaveResourceData> Resources { get; set; } = [];
}

public sealed class TerritoryPosition
{
    public int X { get; set; }
    public int Y { get; set; }
}

public sealed class SaveResourceData
{
    public string Id { get; set; } = "";
    /// <summary>
    /// Must be finite as a float: 1e39 is valid JSON, yet SaveScanner rejects the save.
    /// </summary>
    public float X { get; set; }
    public float Y { get; set; }
    public int Type { get; set; }
}
