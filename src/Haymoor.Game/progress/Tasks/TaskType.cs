namespace Haymoor.Model.Definitions.Tasks;

/// <summary>What a task counts. 0 and 13 are not used.</summary>
public enum TaskType
{
    BuyAnimal = 1,
    MergeAnimal = 2,
    TakeCollector = 3,
    GetAnimal = 4,
    BuyTerritory = 5,
    CollectMoney = 6,
    ImproveFair = 7,
    ImproveGrass = 8,
    ImproveWater = 9,
    SaveProgress = 10,
    HandCollect = 11,
    CreateClan = 12,
    AnimalOnFarm = 14,
    SpendDiamonds = 15,
    AddEmail = 16,
    ImproveRepository = 17,
    TakeDiamondsAnimal = 18,
    CollectDiamondsFromAnimal = 19,
    SellResource = 20,
    TakeFeedBoost = 21,
    TakeHerdBoost = 22,
    ImproveCollector = 23,
    ImproveFactory = 24,
    GetAnimalFromHerd = 25,
    SaveMilk = 26,
    ImproveAllTerritory = 27,
    ExchangeDiamonds = 28,
}

/// <summary>Currency of a task's award: the farm's money or diamonds.</summary>
public enum AwardType
{
    Coin = 0,
    Diamonds = 1,
}
