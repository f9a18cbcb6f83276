namespace Haymoor.Model.Definitions.Settings;

/// <summary>Global numbers of the game. Fields the rules do not read are kept for the designers' sheet.</summary>
public sealed record GeneralSettings(
    int AutosaveSpeed,
    int MaxMergingTime,
    int HerdBoostSpeedAnimal,
    int HerdBoostTime,
    int HerdBoostDelay,
    int HerdBoostPrice,
    int BuyBetterBreedAnimal,
    int FeedBoostPrice,
    int SheepBadPercent,
    int ChickenBadPercent,
    int CowBadPercent,
    int DiamondAnimalTime,
    ulong AnimalPrice,
    int DoubleCollectorPrice,
    int CollectorPrice4,
    int CollectorPrice12,
    int UnlockCollector4,
    int UnlockCollector12,
    string AnalyticsApiKey,
    int CowFarmPrice,
    ulong CowFarmMoney,
    ulong ChickenFarmMoney);
