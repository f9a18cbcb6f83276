using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Services.Analytics;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Tutorial;

/// <summary>
/// Skipping the main tutorial, the same from the skip control and from the desktop's --skip-tutorial:
/// its events, the counters of all three farms past their tutorials, the additional tutorials marked done
/// and the view released. A sheep farm that never ran the tutorial also gets what the tutorial builds (a
/// pasture, a water place, a repository and two sheep), so it can be played.
/// </summary>
public static class TutorialSkip
{
    public const int SheepTutorialSkipped = 101;
    public const int FarmTutorialSkipped = 10;

    public static readonly Vector2Int PastureCell = new(2, 1);
    public static readonly Vector2Int WaterCell = new(1, 1);
    public static readonly Vector2Int RepositoryCell = new(0, 1);

    public static void Apply(GameSession session)
    {
        GameAnalytics.TutorialSkipped();
        GameAnalytics.TutorialFinish();
        // The session's own manager: a skip may come before any farm scene is up to carry the request.
        session.GetComponent<AchievementsManager>()?.SetDone(Achievements.Greenhorn);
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
        Set(sheep, PastureCell, TerritoriesType.Grass);
        Set(sheep, WaterCell, TerritoriesType.Water);
        Set(sheep, RepositoryCell, TerritoriesType.Repository);
        if (sheep.Animals.Count > 0) return;
        for (var i = 0; i < 2; i++) sheep.AddAnimal(new AnimalData(Utility.GetRandomString(AnimalData.IdLength), 1, 0, 0));
    }

    private static void Set(FarmModel farm, Vector2Int cell, TerritoriesType type)
    {
        var territory = farm.Territories.FirstOrDefault(t => t.Position == cell);
        if (territory is { Type: TerritoriesType.NotPurchased }) territory.SetType(type);
    }
}
