/*
 * Checks two buttons of the farm's bars, the money counter and the collector, by changing the
 * farm's values and running the host long enough for the bars to follow.
 */
using Haymoor.Components.Session;
using Haymoor.Game.Tests.World;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.Bars;

public sealed class CounterButtonsTests
{
    // Money before and after, what the increment event carries (none: not raised).
    [Theory]
    [InlineData(100ul, 101ul, 1)]
    [InlineData(100ul, 10_000ul, 3)]
    [InlineData(100ul, 10ul, null)]
    public void A_growing_counter_raises_its_increment_with_at_most_three(ulong before, ulong after, int? raised)
    {
        using var f = new FarmFixture(bars: true);
        f.Farm.Money.Value = before;
        // The starting amount settles before the handler is attached, so only the change under
        // test can be recorded.
        f.Host.Frame();
        int? seen = null;
        f.Bars.Money.OnMoneyIncrement.OnIncrement += n => seen = n;
        f.Farm.Money.Value = after;
        f.Host.Run(1.0);
        // A rise of 1 raises 1, a rise of 9,900 is cut to 3, and a fall from 100 to 10 raises
        // nothing, which leaves seen null.
        Assert.Equal(raised, seen);
        Assert.Equal(Haymoor.Utils.Utility.ShortNum(after), f.Bars.Money.MoneyText);
    }

    [Fact]
    public void A_stopped_collector_pulses_and_a_tap_hires_the_free_one_while_a_running_one_sends_to_the_boosts()
    {
        using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<CollectorComponent>());
        // A collector at 0 has stopped. The first tap sets it running, so the same button asks for
        // something else on the second tap.
        f.Farm.Collector.Value = 0;
        f.Host.Run(0.5);
        var button = f.Bars.Collector;
        Assert.True(button.Pulsing);

        button.OnButtonClick();
        f.Host.Run(0.5);
        Assert.True(f.Farm.Collector.Value > 0);
        Assert.False(button.Pulsing);
        Assert.Equal(Haymoor.Utils.Utility.Timer(f.Farm.Collector.Value), button.Text);

        // The shop is not built yet, so its request changes nothing but the tab it asks for.
        button.OnButtonClick();
        Assert.Equal(ShopTabs.Boost, f.Session.CurrentShopTab);
    }
}
