namespace Haymoor.Protocol;

/// <summary>The whole saved game: the body of a save and the session of a load. Each farm record
/// starts with its own farm's type, so a record missing a farm still names it right.</summary>
public sealed class SaveSession
{
    public FarmType ActiveFarm { get; set; }
    public SaveFarmModelData SheepFarm { get; set => field = value ?? new(); } = new() { Type = FarmType.Sheep };
    public SaveFarmModelData ChickenFarm { get; set => field = value ?? new(); } = new() { Type = FarmType.Chicken };
    public SaveFarmModelData CowFarm { get; set => field = value ?? new(); } = new() { Type = FarmType.Cow };
    /// <summary>Unix time of saving, for the local file only; 0 in records sent to the server.</summary>
    public int SaveTime { get; set; }
    public SaveUserData User { get; set; } = new();
}
