/*
 * Checks the short-lived effects of merging, finishing a part and pressing a button, within a
 * whole UI shell. Each test starts an effect, stops the clock partway to look at sizes, pieces and
 * the clips written down by the recording audio backend, then runs on to one second or a little
 * more to see it gone or settled.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.UI;
using Haymoor.Scenes;
using Haymoor.UI;

namespace Haymoor.Game.Tests.Effects;

public sealed class RewardEffectsTests
{
    [Fact]
    public void A_merge_flashes_bursts_and_sounds_and_is_gone_within_a_second()
    {
        using var shell = new ShellFixture();
        var effect = Templates.Create(EffectTemplates.Merge);
        // Single also demands that the merge template has exactly one child, the flash.
        var flash = effect.Transform.Children.Single().SceneObject;
        shell.Run(0.2);
        Assert.True(flash.Transform.LocalScale.X > EffectsSettings.I.MergeFlash.FromScale);
        Assert.True(flash.GetComponent<SpriteRenderer>()!.Color.A < 1f);
        Assert.Contains("sounds/effects/merge.wav", shell.Farm.Host.Backend.RecordingAudio.Played);

        // With the 0.2 seconds above this makes exactly one second, the limit for the effect to
        // destroy itself.
        shell.Run(0.8);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_finished_part_plays_its_fanfare_throws_confetti_that_takes_no_touch_and_clears_within_a_second()
    {
        using var shell = new ShellFixture();
        var rewards = shell.Farm.Scene.Rewards;
        rewards.PartDone(new Vector2(270f, 480f));
        shell.Run(0.15);
        // Confetti pieces are images below the rewards object, so counting images there counts
        // pieces.
        var pieces = rewards.SceneObject.GetComponentsInChildren<Image>();
        Assert.Equal(36, pieces.Length);
        Assert.All(pieces, p => Assert.False(p.RaycastTarget));
        Assert.Contains("sounds/effects/part_completed.wav", shell.Farm.Host.Backend.RecordingAudio.Played);

        shell.Run(0.85);
        Assert.Empty(rewards.SceneObject.GetComponentsInChildren<Image>());
    }

    [Theory]
    [InlineData("caption")]
    [InlineData("round")]
    public void A_pressed_button_sounds_swells_and_is_back_at_its_size_within_a_second(string kind)
    {
        using var shell = new ShellFixture();
        shell.Modals.OpenModal(Modals.SettingsWindow);
        shell.Run();
        // Presses that change nothing: the language already chosen, the music already at its loudest.
        Button button = kind == "caption"
            ? shell.Shown!.Body.GetComponentsInChildren<Haymoor.UI.Buttons.MeshProButton>().Single(b => b.CenterText!.Text == "English")
            : shell.Find<Haymoor.UI.Windows.Widgets.AudioPlateWidget>("Music plate").SceneObject.GetComponentsInChildren<Button>()[^1];
        var played = shell.Farm.Host.Backend.RecordingAudio.Played;
        // This empties the recorder's own list, so sounds from opening the window don't count and
        // the list compared below holds just the press.
        played.Clear();

        button.Click();
        // One frame of 40% of the bounce time lands in mid-swell, while the button is still larger
        // than its normal size.
        shell.Farm.Host.Frame(EffectsSettings.I.ButtonBounce.Seconds * 0.4);
        Assert.True(button.Transform.LocalScale.X > 1.01f);
        Assert.Equal(["sounds/effects/button.wav"], played);
        shell.Run(1);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
