using Haymoor.Model;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>The whole saved game: the body of a save and the session of a load.</summary>
public sealed class SaveSession
{
    public SaveSession() { }

    /// <summary>The record of the session's game at this moment.</summary>
    public SaveSession(GameSession session)
        : this(session.ActiveFarm, session.User, session.SheepFarm, session.ChickenFarm, session.CowFarm) { }

    public SaveSession(FarmType activeFarm, UserModel user, FarmModel sheepFarm, FarmModel chickenFarm, FarmModel cowFarm)
    {
        ActiveFarm = activeFarm;
        User = new SaveUserData(user);
        SheepFarm = new SaveFarmModelData(sheepFarm);
        ChickenFarm = new SaveFarmModelData(chickenFarm);
        CowFarm = new SaveFarmModelData(cowFarm);
    }

    public FarmType ActiveFarm { get; set; }
    public SaveFarmModelData SheepFarm { get; set => field = value ?? new(); } = new();
    public SaveFarmModelData ChickenFarm { get; set => field = value ?? new(); } = new();
    public SaveFarmModelData CowFarm { get; set => field = value ?? new(); } = new();
    /// <summary>Unix time of saving, for the local file only; 0 in records sent to the server.</summary>
    public int SaveTime { get; set; }
    public SaveUserData User { get; set; } = new();
}
