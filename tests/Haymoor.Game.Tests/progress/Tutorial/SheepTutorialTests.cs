/*
 * Leads a new player through the sheep farm's tutorial on the whole game, by pointer, by keyboard,
 * and across a restart. The farm's tutorial counter is the thread through it all: it holds the
 * step to play and rises when that step is done. PlayTo advances a game to a chosen counter by
 * pressing each step in turn, and tests start their own checks from there. AssertTutorialBuilt
 * then checks the farm a finished tutorial must leave behind. Waiting goes through RunUntil, which
 * throws with the end of the log instead of hanging.
 */
using System.Numerics;
using Haymoor.Autoplay;
using Haymoor.Components.Animals;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.UI.Tutorial;
using Haymoor.Model.Data;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>A new player led through the sheep farm's tutorial, pressing only what each step shows, on our real server.</summary>
public sealed class SheepTutorialTests
{
    /// <summary>
    /// The counter values of the steps in playing order. They are compared with the analytics
    /// events, so order and repeats matter, and their number bounds the loop in PlayTo.
    /// </summary>
    public static readonly int[] SheepSteps = [0, 10, 20, 30, 40, 50, 60, 70, 75, 80, 90];

    [Fact]
    public void A_new_player_goes_from_the_first_sheep_to_the_free_collector_by_pressing_what_each_step_shows()
    {
        using var game = new NewPlayerGame();
        Assert.True(CameraController.Tutorial);
        // 100 lies beyond the last step, 90, so this plays the tutorial to its end.
        PlayTo(game, 100);

        AssertTutorialBuilt(game);
        var steps = game.Analytics.Sent.Where(e => e.Name == "tutorial").Select(e => e.Properties["step"]).ToArray();
        Assert.Equal(SheepSteps.Cast<object>(), steps);
        Assert.Single(game.Analytics.Attributions, a => a.Name == "tutorial_finish");
    }

    [Fact]
    public void A_new_player_passes_the_whole_tutorial_with_the_keyboard_alone()
    {
        using var game = new NewPlayerGame();
        var hand = new KeyboardHand(game);

        Assert.Null(new TutorialPlayer(hand).Play());

        Assert.False(CameraController.Tutorial);
        var steps = game.Analytics.Sent.Where(e => e.Name == "tutorial").Select(e => e.Properties["step"]).ToArray();
        Assert.Equal(SheepSteps.Cast<object>(), steps);
        Assert.DoesNotContain(hand.Keys, k => k is not ("Tab" or "Enter"));
        // Every step was passed by a press of Enter (the land windows and the carried sheep take one more each).
        Assert.InRange(hand.Keys.Count(k => k == "Enter"), SheepSteps.Length, 40);
    }

    /// <summary>
    /// Step 50 is used because the skip button is already up there. Counter 60 is the next step,
    /// and the camera flag still set shows that the tutorial goes on.
    /// </summary>
    [Theory]
    // A Tab before the Enter, or the Enter alone
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_skip_button_on_screen_the_first_keys_take_the_step_and_not_the_skip(bool tab)
    {
        using var game = new NewPlayerGame();
        PlayTo(game, 50);
        game.WaitForStep(50);
        Assert.True(game.Tutorial.SkipIsShown, "the skip button is on screen from step 40 on");

        if (tab) PressKey(game, InputKeys.Next);
        PressKey(game, InputKeys.Press);
        game.RunUntil(() => game.Counter != 50, "the step pressed");

        Assert.Equal(60, game.Counter);
        Assert.True(CameraController.Tutorial);
    }

    [Fact]
    public void The_merge_lessons_words_come_back_only_after_the_player_has_been_idle()
    {
        using var game = new NewPlayerGame();
        PlayTo(game, 70);
        game.WaitForStep(70);
        game.PressStepControl();
        game.RunUntil(() => !game.Sheep.BackgroundIsActive, "the farm handed back");

        // A keyboard player tabbing towards a sheep for twenty seconds is at work, not idle.
        for (var i = 0; i < 10; i++)
        {
            // A key every two seconds must keep restarting the idle wait, even though the ten
            // rounds add up to twenty seconds.
            PressKey(game, InputKeys.Next);
            game.Run(2.0);
            Assert.False(game.Sheep.BackgroundIsActive, $"the words came back after {2 * (i + 1)} s of keys");
        }
        // With no more keys, the full wait plus a second of margin brings the words back.
        game.Run(MergeAnimationComponent.ShowAgainSeconds + 1.0);
        Assert.True(game.Sheep.BackgroundIsActive);
    }

    private static void PressKey(NewPlayerGame game, InputKeys key)
    {
        game.Host.Backend.PressKeys(key);
        game.Host.Frame(NewPlayerGame.Step);
        game.Host.Frame(NewPlayerGame.Step);
    }

    [Theory]
    [InlineData(20, "Step 10 anchor", true)]
    [InlineData(40, "Step 20 anchor", false)]
    [InlineData(75, "Step 75 anchor", false)]
    public void The_player_restarted_in_the_middle_resumes_at_that_step_with_its_objects_in_place(int step, string anchor, bool sheepShown)
    {
        using var game = new NewPlayerGame();
        PlayTo(game, step);
        // Ids and types are copied into an array before the restart, because Session finds a new
        // object afterwards. The same animals in the same order must come back from the server.
        var sheep = game.Session.SheepFarm.Animals.Select(a => (a.Id, a.Type)).ToArray();

        game.Restart();

        game.WaitForStep(step);
        Assert.Equal(step, game.Counter);
        Assert.Equal(sheep, game.Session.SheepFarm.Animals.Select(a => (a.Id, a.Type)).ToArray());
        Assert.Equal(sheep.Length, game.Scene.Animals.Animals.Count);
        var first = game.Sheep.Animal(0)!;
        // Position is compared in the plane only, with a small tolerance for float values; depth
        // is left out.
        var at = SceneObject.Find(anchor)!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(first.Transform.Position.X, first.Transform.Position.Y)) < 0.01f,
            $"the first sheep stands at {first.Transform.Position}, not at the {anchor} {at}");
        Assert.Equal(sheepShown, first.ActiveSelf);
        // Playing on to the end shows that the resumed step can also be finished, not merely
        // displayed.
        PlayTo(game, 100);
        AssertTutorialBuilt(game);
    }

    /// <summary>Plays the steps, one press (or one drag) at a time, until the counter reaches <paramref name="counter"/>.</summary>
    internal static void PlayTo(NewPlayerGame game, int counter)
    {
        // Returns without pressing anything if the counter is already there; the last wait still
        // applies.
        var player = new TutorialPlayer(game);
        for (var guard = 0; game.Counter < counter; guard++)
        {
            // Each pass must raise the counter, so the eleven steps need at most eleven passes;
            // more means the tutorial is stuck.
            Assert.True(guard < SheepSteps.Length, $"the tutorial stands at {game.Counter}");
            var step = game.Counter;
            game.WaitForStep(step);
            player.Press(step);
            game.RunUntil(() => game.Counter > step, $"step {step} done");
        }
        // The counter moves before the next step appears. The second condition covers the end,
        // where no step follows and CurrentStep stays null.
        game.RunUntil(() => game.Tutorial.CurrentStep != null || game.Counter > game.Tutorial.LastStep, "the next step");
    }

    private static void AssertTutorialBuilt(NewPlayerGame game)
    {
        var farm = game.Session.SheepFarm;
        Assert.True(game.Counter > game.Tutorial.LastStep);
        Assert.Null(game.Tutorial.CurrentStep);
        // The next look-up, after the last step's delay, finds the tutorial over and lets the view go.
        game.RunUntil(() => !CameraController.Tutorial, "the view released");
        // Land types are read only once no countdown is running.
        game.RunUntil(() => farm.Territories.Count(t => t.Cooldown.Value > 0) == 0, "the building countdowns");
        // Single fails if a position holds no territory or two.
        TerritoriesType At(int x, int y) => farm.Territories.Single(t => t.Position == new Vector2Int(x, y)).Type;
        Assert.Equal((TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository), (At(2, 1), At(1, 1), At(0, 1)));
        Assert.Equal([2], farm.Animals.Select(a => a.Type));
        Assert.Single(game.Scene.Animals.Animals, a => a.ActiveSelf && a.GetComponent<BrainComponent>()!.Type == 2);
        Assert.True(farm.Collector.Value > 0, "the collector runs");
    }
}
