/*
 * Skips the tutorial from the fixture's arrange callback, on a session already given an
 * AchievementsManager and a folder-backed LocalProfile, and checks that Greenhorn is granted
 * there. The item list and the profile are set before the skip, which needs both.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.World;
using Haymoor.Scenes;

namespace Haymoor.Game.Tests.Progress.Tutorial;

public sealed class TutorialSkipTests
{
    // A new player started past the tutorial is set up before any farm scene can carry a request.
    [Fact]
    public void A_skip_before_any_farm_scene_grants_the_first_achievement_to_the_sessions_profile()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-skip-").FullName;
        try
        {
            var profile = new LocalProfile(folder);
            using var f = new FarmFixture(skipTutorial: false, arrange: session =>
            {
                var manager = session.SceneObject.AddComponent<AchievementsManager>();
                manager.SetItems([new AchievementItem(Achievements.Greenhorn, "greenhorn", 0)]);
                manager.Profile = profile;
                NewPlayer.SkipTutorial(session);
            });

            Assert.True(profile.IsGranted("greenhorn"));
        }
        finally
        {
            // The farm is declared inside the try block, so it is disposed before its profile's
            // folder is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }
}
