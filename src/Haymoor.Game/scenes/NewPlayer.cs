using Haymoor.Components;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Scenes;

/// <summary>A new player's game without the server, and the skipping of the main tutorial.</summary>
public static class NewPlayer
{
    public const int SheepTutorialSkipped = 101;
    public const int FarmTutorialSkipped = 10;

    /// <summary>
    /// Sets up the session's models as the start sequence does for a new player: the sheep farm at part 1
    /// and every farm laid out from its basic layout.
    /// </summary>
    public static void Prepare(GameSession session)
    {
        session.SheepFarm.Part.Value = 1;
        session.ChickenFarm.Part.Value = 0;
        session.CowFarm.Part.Value = 0;
        GameSession.InitTerritories(new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm }.Where(f => f.Territories.Count == 0));
    }

    /// <summary>
    /// The main tutorial skipped: its events, the counters of all three farms past their tutorials, the
    /// additional tutorials marked done, and the view released. A sheep farm that never ran the tutorial also
    /// gets what the tutorial builds (a pasture, a water place, a repository and two sheep), so it can be played.
    /// </summary>
    public static void SkipTutorial(GameSession session)
    {
        AnalyticsChannel.Current.Send("tutorial", new Dictionary<string, object> { ["step"] = "skip" });
        AnalyticsChannel.Current.SendAttribution("tutorial_finish", new Dictionary<string, string> { [""] = "" });
        WorldServices.Current.GrantAchievement("Greenhorn");
        var sheep = session.SheepFarm;
        if (sheep.Tutorial.Value < FarmTutorialSkipped) BuildTutorialFarm(sheep);
        sheep.Tutorial.Value = SheepTutorialSkipped;
        session.ChickenFarm.Tutorial.Value = FarmTutorialSkipped;
        session.CowFarm.Tutorial.Value = FarmTutorialSkipped;
        session.User.Tutorials = new AdditionalTutorial { Balance = true, Cave = true, Collector = true, Boost = true };
        CameraController.Tutorial = false;
    }

    private static void BuildTutorialFarm(FarmModel sheep)
    {
        Set(sheep, new Vector2Int(2, 1), TerritoriesType.Grass);
        Set(sheep, new Vector2Int(1, 1), TerritoriesType.Water);
        Set(sheep, new Vector2Int(0, 1), TerritoriesType.Repository);
        if (sheep.Animals.Count > 0) return;
        for (var i = 0; i < 2; i++) sheep.AddAnimal(new AnimalData(Utility.GetRandomString(AnimalData.IdLength), 1, 0, 0));
    }

    private static void Set(FarmModel farm, Vector2Int cell, TerritoriesType type)
    {
        var territory = farm.Territories.FirstOrDefault(t => t.Position == cell);
        if (territory is { Type: TerritoriesType.NotPurchased }) territory.SetType(type);
    }
}
