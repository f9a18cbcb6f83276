using Haymoor.Components.Tutorial;
using Haymoor.Model;

namespace Haymoor.Scenes;

/// <summary>A new player's game without the server, and the skipping of the main tutorial.</summary>
public static class NewPlayer
{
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

    /// <summary>The main tutorial skipped before the game starts (the desktop's --skip-tutorial).</summary>
    public static void SkipTutorial(GameSession session) => TutorialSkip.Apply(session);
}
