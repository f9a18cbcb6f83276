/*
 * Steps a MoneyCounter by hand, without an engine, to check how its shown amount moves towards a
 * new one.
 */
using Haymoor.Components;

namespace Haymoor.Game.Tests.UI;

public sealed class MoneyCounterTests
{
    [Fact]
    public void A_rise_counts_up_to_the_new_amount_and_a_fall_shows_at_once()
    {
        var counter = new MoneyCounter();
        counter.Set(100, countUp: false);
        counter.Set(400, countUp: true);
        Assert.Equal(100UL, counter.Shown);

        // Half the time covers half the distance: 100 plus half of 300 is 250.
        Assert.True(counter.Advance(MoneyCounter.CountSeconds / 2));
        Assert.Equal(250UL, counter.Shown);
        // Together the two steps exceed the counting time, yet the amount stops at 400.
        counter.Advance(MoneyCounter.CountSeconds);
        Assert.Equal((400UL, false), (counter.Shown, counter.Counting));

        counter.Set(150, countUp: true);
        Assert.Equal((150UL, false), (counter.Shown, counter.Counting));
    }

    [Fact]
    public void Amounts_past_32_bits_count_without_wrapping()
    {
        var counter = new MoneyCounter();
        counter.Set(5, countUp: false);
        // The target is 6,442,450,946, beyond what even an unsigned 32-bit number can hold.
        counter.Set(5 + 3UL * int.MaxValue, countUp: true);
        counter.Advance(MoneyCounter.CountSeconds);
        Assert.Equal(5 + 3UL * int.MaxValue, counter.Shown);
    }
}
