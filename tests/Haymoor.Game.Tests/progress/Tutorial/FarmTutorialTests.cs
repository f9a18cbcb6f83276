/*
 * Builds the chicken or cow farm with its tutorial unfinished and taps through it with raw pointer
 * input, checking the step before each tap and the released camera at the end.
 */
using System.Numerics;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>The chicken and cow farms' own tutorials: the farmer's two words, each a tap anywhere, bring the counter to 10.</summary>
public sealed class FarmTutorialTests
{
    [Theory]
    [InlineData(FarmType.Chicken)]
    [InlineData(FarmType.Cow)]
    public void Two_taps_anywhere_finish_the_farms_tutorial_and_release_the_view(FarmType farm)
    {
        using var f = new FarmFixture(farm, skipTutorial: false);
        var tutorial = TutorialScene.Build(f.Scene, ModalCanvas.Build(f.Session, farm), null);
        var model = SessionUtils.GetFarmModel(f.Session, farm)!;
        f.Host.Frame();

        // The counter moves in fives: the first tap takes it from 0 to 5, the second from 5 to 10,
        // where the tutorial is complete and no step remains.
        foreach (var step in new[] { 0, 5 })
        {
            Assert.Equal(step, tutorial.CurrentStep?.Step);
            Assert.True(tutorial.BackgroundIsActive);
            Assert.False(model.TutorialCompleted);
            f.Host.Backend.PointerDown(new Vector2(270f, 300f));
            f.Host.Frame();
            f.Host.Backend.PointerUp(new Vector2(270f, 300f));
            // The next pass expects the following step to be on screen already, so the game gets a
            // second to bring it up.
            f.Host.Run(1.0);
        }

        Assert.Equal(10, model.Tutorial.Value);
        Assert.True(model.TutorialCompleted);
        Assert.Null(tutorial.CurrentStep);
        Assert.False(CameraController.Tutorial);
    }
}
