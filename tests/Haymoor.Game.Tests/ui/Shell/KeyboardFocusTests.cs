using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.UI;

namespace Haymoor.Game.Tests.UI;

/// <summary>Keyboard play over the window on top: the ring's order, a press, the way back, the ring and the mouse.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private KeyboardFocus Focus => _shell.Context.Keyboard!;

    private void Key(InputKeys key)
    {
        _shell.Farm.Host.Backend.PressKeys(key);
        _shell.Farm.Host.Frame();
        _shell.Farm.Host.Frame();
    }

    [Fact]
    public void Tab_walks_the_top_windows_buttons_in_reading_order_and_back_and_enter_presses_the_one_in_the_ring()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        var targets = Focus.Targets();
        // Only the settings window's buttons, none of the bars under it, and top to bottom.
        Assert.All(targets, t => Assert.NotNull(((ButtonTarget)t).Button.SceneObject.GetComponentInParent<Haymoor.UI.Windows.BasicWindow>()));
        Assert.Equal(targets.Select(t => t.ScreenRect.Y + t.ScreenRect.Height / 2).ToArray(), targets.Select(t => t.ScreenRect.Y + t.ScreenRect.Height / 2).Order().ToArray(),
            new FloatWithin(48f));

        Key(InputKeys.Next);
        Assert.Equal(targets[0], Focus.Focused);
        Assert.True(Focus.RingShown);
        Key(InputKeys.Down);
        Key(InputKeys.Up);
        Key(InputKeys.Previous);
        Assert.Equal(targets[^1], Focus.Focused);

        // The music plate's minus, reached by Tab from the top, takes a step off the music.
        var minus = SceneObject.Find("Music plate")!.GetComponentsInChildren<Button>()[0];
        while (!Equals(Focus.Focused, new ButtonTarget(minus))) Key(InputKeys.Next);
        Key(InputKeys.Press);
        Assert.Equal(9, PlayerPrefs.GetInt("Music", 10));

        // The mouse takes over: the ring goes.
        _shell.Farm.Host.Backend.PointerDown(new System.Numerics.Vector2(5, 5));
        _shell.Farm.Host.Frame();
        Assert.False(Focus.RingShown);
    }

    [Fact]
    public void A_card_opening_over_the_focus_takes_the_ring_away_and_the_next_key_starts_on_the_card()
    {
        _shell.Modals.OpenModal(Modals.SettingsWindow);
        _shell.Run();
        Key(InputKeys.Next);
        var inWindow = Focus.Focused;
        Assert.True(Focus.RingShown);

        // The window stays on screen under the card, but its buttons cannot be pressed now.
        var card = Haymoor.UI.Cards.WelcomeBackCard.Open(new Haymoor.Components.Session.OfflineSummary(600,
            [new(Haymoor.Protocol.FarmType.Sheep, 5, 50, 0, 0)]), _shell.Context.Kit);
        _shell.Run();
        Assert.False(Focus.RingShown);

        Key(InputKeys.Next);
        Assert.NotEqual(inWindow, Focus.Focused);
        Assert.Equal(new ButtonTarget(card.OkButton!), Focus.Focused);
        Assert.True(Focus.RingShown);
    }

    /// <summary>Two middles are in order when the later is not above the earlier by more than a row's band.</summary>
    private sealed class FloatWithin(float band) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= band;
        public int GetHashCode(float value) => 0;
    }
}
