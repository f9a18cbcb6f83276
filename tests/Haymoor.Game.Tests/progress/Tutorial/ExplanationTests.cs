/*
 * Plays the collector, balance, cave and boost explanations on a complete headless game whose main
 * tutorial is skipped. Farm starts the game and replaces the player's seen flags, so a test leaves
 * unseen just the explanations it is about. The tests then bring about the trigger (time, an alarm
 * or a farm part), watch CurrentId for the step on screen and answer it through Press. The flag on
 * the user is what keeps an explanation from returning, so tests check it after the press and some
 * raise the trigger again.
 */
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.Utils.Cameras;
using Ids = Haymoor.Components.Tutorial.AdditionalTutorialController;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>The four short explanations, each at its moment and once, on a farm whose main tutorial is done.</summary>
public sealed class ExplanationTests
{
    /// <summary>
    /// Base value for the tests: a with expression copies it and clears single flags, leaving this
    /// shared instance unchanged.
    /// </summary>
    private static readonly AdditionalTutorial AllSeen = new() { Balance = true, Cave = true, Boost = true, Collector = true };

    [Fact]
    public void The_collector_explanation_comes_after_ten_seconds_without_collector_time_counted_across_a_window_and_only_once()
    {
        using var game = Farm(AllSeen with { Collector = false });
        // Five seconds before the window and four after make nine, so nothing shows yet; the ten
        // under the window do not count. The explanation must then come within two more seconds,
        // which a count restarted at closing (4 + 2 = 6) could not reach.
        game.Run(5);
        var modals = SceneObject.FindObjectOfType<ModalController>()!;
        modals.OpenModal(Modals.SettingsWindow);
        game.Run(10);
        Assert.Null(Explanations(game).CurrentId);
        modals.CloseModals();
        game.Run(4);
        Assert.Null(Explanations(game).CurrentId);
        game.RunUntil(() => Explanations(game).CurrentId == Ids.Collector, "the collector explanation", 2);

        Press(game);

        Assert.True(game.Session.SheepFarm.Collector.Value > 0, "the free collector is taken");
        Assert.True(game.Session.User.Tutorials.Collector);
        Assert.False(CameraController.Tutorial);
        // Taking the collector away restores the trigger, and fifteen seconds is longer than the
        // ten needed, so only the seen flag holds the explanation back.
        game.Session.SheepFarm.Collector.Value = 0;
        game.Run(15);
        Assert.Null(Explanations(game).CurrentId);
    }

    [Fact]
    public void The_balance_explanation_comes_with_the_first_alarm_and_only_once()
    {
        using var game = Farm(AllSeen with { Balance = false });
        var balance = game.Session.GetComponent<BalanceComponent>()!.SheepFarm!;
        game.Run(1);
        Assert.Null(Explanations(game).CurrentId);

        balance.Alarm.Value = true;
        // One frame is enough: the alarm is answered at the next step, without a delay.
        game.Host.Frame(NewPlayerGame.Step);
        Assert.Equal(Ids.Balance, Explanations(game).CurrentId);
        Press(game);

        Assert.True(game.Session.User.Tutorials.Balance);
        balance.Alarm.Value = true;
        game.Run(1);
        Assert.Null(Explanations(game).CurrentId);
    }

    [Fact]
    public void The_cave_explanation_at_part_3_brings_the_diamond_animal_and_ends_with_its_last_diamond()
    {
        using var game = Farm(AllSeen with { Cave = false });
        game.Session.SheepFarm.Part.Value = Ids.CavePart;
        game.RunUntil(() => Explanations(game).CurrentId == Ids.Cave1, "the first cave step", 2);
        Press(game);

        // The flag is set by the first press, although two more cave steps follow.
        Assert.True(game.Session.User.Tutorials.Cave);
        game.RunUntil(() => Explanations(game).CurrentId == Ids.Cave2, "the second cave step", 2);
        // The diamond animal is the one of type 0, and Single also fails if a second one was
        // created.
        var diamond = game.Scene.Animals.Animals.Single(a => a.GetComponent<BrainComponent>()!.Type == 0);
        Assert.False(diamond.ActiveSelf, "the diamond animal waits hidden at the cave");
        Press(game);
        Assert.True(diamond.ActiveSelf);

        // Two more diamonds after the one the explanation gave: the third ends the animal's visit.
        var volume = diamond.GetComponent<ControlVolumeComponent>()!;
        for (var i = 0; i < 2 && !diamond.IsDestroyed; i++)
        {
            // Each pass fills the animal, gives the game a frame to notice, then empties it for
            // one diamond. The loop stops early if the animal is already destroyed.
            volume.Data!.Volume.Value = 1000;
            game.Host.Frame(NewPlayerGame.Step);
            volume.ClearVolume();
            game.Host.Frame(NewPlayerGame.Step);
        }
        Assert.Equal(Ids.Cave3, Explanations(game).CurrentId);
        Assert.False(game.Session.CaveTutor);
        Press(game);
        Assert.Null(Explanations(game).CurrentId);
    }

    [Theory]
    [InlineData(4, null)]
    [InlineData(6, Ids.Boost1)]
    public void Part_4_brings_no_missed_cave_explanation_and_part_6_the_boost_one_which_ends_over_the_shop(int part, string? shown)
    {
        using var game = Farm(AllSeen with { Cave = false, Boost = false });
        game.Session.SheepFarm.Part.Value = part;
        game.Run(2);
        Assert.Equal(shown, Explanations(game).CurrentId);
        // Part 4 is past the cave's moment and before the boost's, so its case ends here with
        // nothing shown.
        if (shown == null) return;

        Press(game);
        Assert.True(game.Session.User.Tutorials.Boost);
        game.RunUntil(() => Explanations(game).CurrentId == Ids.Boost2, "the second boost step", 1);
        Press(game);
        Assert.Null(Explanations(game).CurrentId);
    }

    /// <summary>A player past the main tutorial (skipped), with only the given explanations seen.</summary>
    private static NewPlayerGame Farm(AdditionalTutorial seen)
    {
        // The flags are replaced after the constructor has brought up the farm, so they overwrite
        // whatever the skip left there.
        var game = new NewPlayerGame(skipTutorial: true);
        game.Session.User.Tutorials = seen;
        return game;
    }

    private static AdditionalTutorialController Explanations(NewPlayerGame game) => SceneObject.FindObjectOfType<AdditionalTutorialController>()!;

    /// <summary>The button of the explanation on screen.</summary>
    private static void Press(NewPlayerGame game)
    {
        // The view scrolls to what the step shows and the step moves off it: the press comes once it stands still.
        game.Run(0.5);
        var canvas = SceneObject.Find("Explanations Canvas")!;
        // The background is a button too and is left out by name; Single then demands exactly one
        // usable button, so a step offering none or two fails here.
        game.Tap(canvas.GetComponentsInChildren<Button>().Single(b => b.IsInteractable() && b.SceneObject.Name != "Background"));
    }
}
