/*
 * The tests cover the daily, shop and fortune windows, and the wheel that the fortune window's
 * prizes turn on. The window tests open a window through the shell's modal controller, run frames
 * so that it appears, tap its buttons and compare the session's data with what is drawn. Winner
 * lists reach the window by parsing JSON and applying it to Session.FortuneData. The wheel tests
 * need no farm and run a WheelWidget alone on an EngineTestHost.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Model.Definitions;
using Haymoor.Services.Fortune;
using Haymoor.UI;
using Haymoor.UI.Buttons;
using Haymoor.UI.Windows;
using Haymoor.UI.Windows.Widgets.Fortune;
using Haymoor.UI.Windows.Widgets.Shop;

namespace Haymoor.Game.Tests.UI;

/// <summary>
/// Each test gets its own shell with the sheep farm at part 8, so money and tabs changed by one
/// test do not reach the next.
/// </summary>
public sealed class RewardWindowsTests : IDisposable
{
    private readonly ShellFixture _shell = new(arrange: s =>
    {
        s.SheepFarm.Part.Value = 8;
        s.User.Daily = 1;
    });

    public void Dispose() => _shell.Dispose();

    private GameSession Session => _shell.Farm.Session;

    /// <summary>
    /// IsType asks for exactly T, so a different window on top fails here and not at a later cast.
    /// </summary>
    private T Open<T>(Modals modal) where T : BasicWindow
    {
        _shell.Modals.OpenModal(modal);
        _shell.Run();
        return Assert.IsType<T>(_shell.Shown);
    }

    /// <summary>
    /// Hidden or disabled buttons with the same caption are passed over, and the first usable one
    /// is tapped.
    /// </summary>
    private void TapButton(Component root, string caption) =>
        _shell.Tap(root.SceneObject.GetComponentsInChildren<MeshProButton>().First(b => b.CenterText?.Text == caption && b.IsActiveAndEnabled));

    [Fact]
    public void The_daily_window_pays_only_from_its_button_once_a_day_however_often_it_is_opened()
    {
        var sheep = Session.SheepFarm;
        var money = sheep.Money.Value;
        var rate = FarmSettings.Exchange(sheep);

        Open<DailyWindow>(Modals.DailyWindow);
        // Leaving by the back button must neither pay nor use up the day's reward, which the
        // second opening relies on.
        _shell.PressBack();
        _shell.Run();
        var window = Open<DailyWindow>(Modals.DailyWindow);
        Assert.Equal(money, sheep.Money.Value);

        TapButton(window, "Take");
        _shell.Run();
        Assert.Null(_shell.Shown);
        // The reward is 20 times the farm's exchange rate, read before the window was opened.
        Assert.Equal(money + 20 * rate, sheep.Money.Value);

        TapButton(Open<DailyWindow>(Modals.DailyWindow), "Take");
        _shell.Run();
        // The second press of the same day adds nothing: the total is still one reward above the
        // start.
        Assert.Equal(money + 20 * rate, sheep.Money.Value);
    }

    [Fact]
    public void The_shop_opens_on_the_asked_tab_remembers_the_chosen_one_and_sells_an_animal()
    {
        var sheep = Session.SheepFarm;
        sheep.Money.Value = 1000;
        var herd = sheep.Animals.Count;
        _shell.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Money);
        _shell.Run();
        var shop = Assert.IsType<ShopWindow>(_shell.Shown);
        Assert.Equal(ShopTabs.Money, shop.CurrentTab);

        shop.OnAnimalClick();
        _shell.Run();
        // The chosen tab is kept in the session and not only in the window, so it outlives this
        // shop window.
        Assert.Equal(ShopTabs.Animal, Session.CurrentShopTab);
        var first = SceneObject.FindObjectsOfType<AnimalItemWidget>().Single(w => w.Level == 1);
        _shell.Tap(first.SceneObject.GetComponentsInChildren<MeshProButton>().Single());
        _shell.Run();

        // The level 1 animal costs 50, so 1000 becomes 950, the herd grows by one and the shop
        // closes.
        Assert.Equal(950UL, sheep.Money.Value);
        Assert.Equal(herd + 1, sheep.Animals.Count);
        Assert.Null(_shell.Shown);
    }

    [Fact]
    public void The_free_diamond_button_is_green_while_free_and_takes_the_advert_colour_once_it_asks_for_an_advert()
    {
        _shell.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Diamond);
        _shell.Run();
        var widget = SceneObject.FindObjectOfType<FreeDiamondWidget>()!;
        var button = widget.SceneObject.GetComponentsInChildren<MeshProButton>().Single();
        // The sprite is fetched at each call because the widget changes it when the offer changes.
        Haymoor.Engine.Rendering.Sprite? Background() => button.GetComponent<Haymoor.Engine.UI.Image>()!.Sprite;
        Assert.Same(_shell.Context.Kit.Style.Button(Haymoor.UI.Kit.WindowStyle.Green).Background, Background());

        _shell.Tap(button);
        // The tap used up the free diamond; with the remaining time at 0 the next one is offered
        // for an advert.
        Session.User.TakeFreeDiamondTime.Value = 0;
        _shell.Run();

        Assert.True(widget.View.AdvertIcon);
        Assert.Same(_shell.Context.Kit.Style.Button(Haymoor.UI.Kit.WindowStyle.Advert).Background, Background());
    }

    [Fact]
    public void The_collector_card_of_the_shop_opens_the_collector_improvement_and_back_returns_to_the_shop()
    {
        _shell.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Boost);
        _shell.Run();
        var card = SceneObject.FindObjectOfType<CollectorWidget>()!;

        _shell.Tap(card.ImproveButton!);
        _shell.Run();
        Assert.Equal(Modals.ImproveCollectorWindow, _shell.Shown?.Type);
        // The shop stays in the queue below the improvement window, and that entry is what the
        // back button returns to.
        Assert.Equal([Modals.ShopWindow, Modals.ImproveCollectorWindow], _shell.Modals.Queue);

        _shell.PressBack();
        _shell.Run();
        Assert.Equal(Modals.ShopWindow, _shell.Shown?.Type);
    }

    [Fact]
    public void Winners_show_their_names_as_written_the_pool_counts_to_its_new_value_and_a_malformed_list_shows_an_empty_table()
    {
        // The names carry markup tags on purpose: they must be drawn letter for letter, not read
        // as colour or bold.
        Assert.True(FortuneJson.TryParse("{\"pull\":4321,\"lastWinner\":{\"name\":\"<color=red>Ann</color>\",\"time\":60,\"prize\":300}," +
            "\"recentWinners\":[{\"name\":\"<b>Bo</b>\",\"time\":5,\"prize\":12}]}", out var state, out _));
        Session.FortuneData.Apply(state);
        var window = Open<FortuneWindow>(Modals.FortuneWindow);

        // The pool is named: "Jackpot: 4321".
        Assert.Equal(Haymoor.UI.Kit.WindowKit.Localized("fortunePool", "4321"), window.PullText);
        var row = Assert.Single(window.Winners!.Rows);
        Assert.Equal("<b>Bo</b>", row.Name);
        Assert.Contains("<b>Bo</b>", _shell.DrawnTexts());
        Assert.Contains("<color=red>Ann</color>", _shell.DrawnTexts());

        // A winner list of the wrong type does not fail the parse: the pool value is still used
        // and the list comes out empty.
        Assert.True(FortuneJson.TryParse("{\"pull\":4331,\"recentWinners\":\"lots\"}", out var malformed, out _));
        Session.FortuneData.Apply(malformed);
        _shell.Run(0.3);
        // After 0.3 seconds the counter must be strictly between 4321 and 4331. Only the digits
        // are parsed, since the caption also holds a word.
        Assert.InRange(int.Parse(new string(window.PullText.Where(char.IsDigit).ToArray()), System.Globalization.CultureInfo.InvariantCulture), 4322, 4330);
        _shell.Run(1);
        Assert.EndsWith("4331", window.PullText);
        Assert.Empty(window.Winners!.Rows);
        // An empty table says there are no winners yet.
        Assert.Contains(_shell.DrawnTexts(), t => t.StartsWith("No winners yet", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheel_window_redraws_on_a_broadcast_at_once_and_no_longer_once_it_is_closed()
    {
        var window = Open<FortuneWindow>(Modals.FortuneWindow);
        Assert.Empty(window.Winners!.Rows);
        Assert.True(FortuneJson.TryParse("{\"pull\":50,\"lastWinner\":{\"name\":\"Cy\",\"time\":60,\"prize\":40}," +
            "\"recentWinners\":[{\"name\":\"Di\",\"time\":5,\"prize\":12},{\"name\":\"Ed\",\"time\":9,\"prize\":3}]}", out var state, out _));

        Session.FortuneData.Apply(state);

        // No frame has run: the window heard the broadcast itself.
        Assert.Equal(["Di", "Ed"], window.Winners!.Rows.Select(r => r.Name));
        Assert.Contains("Cy", window.LastWinner!.Text);

        _shell.PressBack();
        _shell.Run();
        Assert.True(window.IsDestroyed);
        Assert.True(FortuneJson.TryParse("{\"pull\":51,\"recentWinners\":[{\"name\":\"Fa\",\"time\":1,\"prize\":1}]}", out var later, out _));
        Session.FortuneData.Apply(later);
        // The destroyed window still holds its old rows, so an unchanged list proves that it
        // stopped listening when it closed.
        Assert.Equal(["Di", "Ed"], window.Winners!.Rows.Select(r => r.Name));
    }
}

/// <summary>The wheel when the game server does not answer.</summary>
public sealed class FortuneWindowServerDownTests : IDisposable
{
    /// <summary>
    /// The player has exactly one ticket, and the network component points at a local port where no
    /// game server is expected to answer.
    /// </summary>
    private readonly ShellFixture _shell = new(arrange: s =>
    {
        s.SheepFarm.Part.Value = 8;
        s.User.Boosts!.Fortune = 1;
        s.SceneObject.AddComponent(new NetworkComponent { Url = "http://127.0.0.1:9" });
    });

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void A_spin_that_cannot_reach_the_server_says_so_and_keeps_the_ticket()
    {
        _shell.Modals.OpenModal(Modals.FortuneWindow);
        _shell.Run();
        var window = Assert.IsType<FortuneWindow>(_shell.Shown);
        // The expected words are looked up by the failure kind, so the test does not depend on
        // their wording.
        var said = Haymoor.Model.Definitions.Localization.LocalizationManager.I.Localize(FortuneWindow.FailureHints[DrawFailure.ServerDown]);

        _shell.Tap(window.TicketButton!);
        // The bubble draws its text line by line.
        _shell.Farm.Host.RunUntil(() => string.Join(" ", _shell.DrawnTexts()).Contains(said, StringComparison.Ordinal), 10);

        // The count is still 1, so a spin without an answer costs the player nothing.
        Assert.Equal(1, _shell.Farm.Session.User.Boosts!.Fortune);
        Assert.False(window.Spinning);
        // The failed spin gives the buttons back.
        Assert.True(window.Buttons.Interactable && window.TicketButton!.Interactable);
    }
}

public sealed class WheelWidgetTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(FortunePrize.JACKPOT)]
    [InlineData(FortunePrize.MONEY_1)]
    [InlineData(FortunePrize.TICKET)]
    [InlineData(FortunePrize.COLLECTOR)]
    public void The_wheel_turns_and_stops_on_the_drawn_prize(FortunePrize prize)
    {
        // The sectors come from the game's own reward settings, so each prize tested must have
        // exactly one angle there.
        var angles = DefsFacade.I.RewardsSettings.Fortune.Angles;
        var wheel = new SceneObject("Wheel").AddComponent<WheelWidget>();
        // The fixed seed makes the wheel's random choices the same on every run.
        wheel.Setup(angles, new Random(3));
        var done = 0;

        Assert.True(wheel.StartRotation(prize, () => done++));
        _host.Run(1);
        // One second in, the wheel is still turning and the callback has not been called; after
        // six in all it has stopped and called it once.
        Assert.True(wheel.IsRotates);
        Assert.Equal(0, done);
        _host.Run(5);

        Assert.Equal(1, done);
        Assert.False(wheel.IsRotates);
        // The final rotation must match the prize's configured angle to three decimals.
        Assert.Equal(angles.Single(a => a.Id == (int)prize).Angle, wheel.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_prize_without_a_sector_leaves_the_wheel_still()
    {
        var wheel = new SceneObject("Wheel").AddComponent<WheelWidget>();
        wheel.Setup([]);

        // Without a sector the start is refused. The callback throws, so paying a prize for a
        // wheel that never turned would fail the test.
        Assert.False(wheel.StartRotation(FortunePrize.DIAMOND, () => throw new InvalidOperationException("paid")));
        // Six seconds is as long as a full spin is given in the other test, so a late start would
        // show.
        _host.Run(6);
        Assert.Equal(0f, wheel.Transform.LocalRotation);
    }
}
