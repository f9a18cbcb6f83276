using Haymoor.Components.Animations;
using Haymoor.Engine.UI;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>The stars the tutorial throws from a bar button are the bars' own, so the part award's confetti keeps its places.</summary>
public sealed class TutorialStarsTests
{
    [Fact]
    public void The_collector_button_shown_by_a_skip_bursts_from_the_bars_and_the_part_confetti_stays_where_it_stands()
    {
        using var game = new NewPlayerGame();
        game.WaitForStep(0);

        game.Sheep.SkipTutorial();
        game.Run(0.5);

        var bars = game.Scene.Bars!;
        Assert.True(bars.Collector.SceneObject.ActiveSelf);
        Assert.Same(bars.Collector.GetComponent<UiRect>(), bars.Burst.StartPosition);
        var confetti = game.Scene.Rewards.SceneObject.GetComponentsInChildren<BurstAnimation>();
        Assert.NotEmpty(confetti);
        Assert.All(confetti, c => Assert.Same(c.GetComponent<UiRect>(), c.StartPosition));
    }
}
