using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>The ways a new player could be left stuck, and the skip, on the whole game against our real server.</summary>
public sealed class TutorialFaultTests
{
    [Fact]
    public void A_step_whose_window_goes_without_a_choice_shows_again_and_can_still_be_played()
    {
        using var game = new NewPlayerGame();
        SheepTutorialTests.PlayTo(game, 80);
        game.WaitForStep(80);
        // The repository step hands the farm over as its window opens: nothing of the step is left behind it.
        game.PressStepControl();
        var modals = SceneObject.FindObjectOfType<ModalController>()!;
        game.RunUntil(() => modals.HasOpenedWindow() && !modals.IsBlocked, "the land window");
        Assert.False(game.Tutorial.BackgroundIsActive);

        // The back key leaves the tutorial's window alone: there is no way out but choosing.
        game.Host.Backend.PressBack();
        game.Run(0.5);
        Assert.True(modals.HasOpenedWindow());

        // Taken off the screen all the same (another service clearing the windows): the step comes back with its spot.
        modals.CloseModals();
        game.RunUntil(() => game.Tutorial.BackgroundIsActive, "the step shown again", 2);
        Assert.Equal(80, game.Tutorial.CurrentStep?.Step);
        Assert.NotNull(game.StepControl());
        SheepTutorialTests.PlayTo(game, 90);
    }

    [Fact]
    public void The_award_step_with_no_task_to_take_passes_on_and_pays_nothing()
    {
        using var game = new NewPlayerGame();
        SheepTutorialTests.PlayTo(game, 60);
        game.WaitForStep(60);
        game.Session.SheepFarm.PartTasks = [];
        var money = game.Session.SheepFarm.Money.Value;
        var diamonds = game.Session.User.Diamonds.Value;

        game.PressStepControl();

        game.RunUntil(() => game.Counter == 70, "the step passed");
        Assert.Equal((money, diamonds), (game.Session.SheepFarm.Money.Value, game.Session.User.Diamonds.Value));
        game.WaitForStep(70);
    }

    [Fact]
    public void The_skip_control_shows_from_step_40_and_skips_as_the_start_option_does()
    {
        (int, int, int, AdditionalTutorial, bool) expected;
        using (var skipped = new NewPlayerGame(skipTutorial: true)) expected = Outcome(skipped);

        using var game = new NewPlayerGame();
        foreach (var step in new[] { 0, 10, 20, 30 })
        {
            game.WaitForStep(step);
            Assert.False(game.Tutorial.SkipIsShown, $"the skip control at step {step}");
            SheepTutorialTests.PlayTo(game, step + 10);
        }
        game.WaitForStep(40);
        Assert.True(game.Tutorial.SkipIsShown);
        Assert.False(game.Sheep.Animal(0)!.ActiveSelf);

        game.Tap(SceneObject.Find("Skip tutorial")!.GetComponentInChildren<Haymoor.Engine.UI.Button>()!);

        Assert.Equal(expected, Outcome(game));
        Assert.True(game.Sheep.Animal(0)!.ActiveSelf, "the hidden sheep shows again");
        Assert.False(game.Tutorial.BackgroundIsActive);
        Assert.Contains(game.Analytics.Sent, e => e.Name == "tutorial" && Equals(e.Properties["step"], "skip"));

        game.Restart();
        game.Run(3);
        Assert.Null(game.Tutorial.CurrentStep);
        Assert.False(CameraController.Tutorial);
    }

    private static (int Sheep, int Chicken, int Cow, AdditionalTutorial Tutorials, bool View) Outcome(NewPlayerGame game) =>
        (game.Counter, game.Session.ChickenFarm.Tutorial.Value, game.Session.CowFarm.Tutorial.Value, game.Session.User.Tutorials, CameraController.Tutorial);
}
