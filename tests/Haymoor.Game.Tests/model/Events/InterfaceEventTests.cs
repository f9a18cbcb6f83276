/*
 * Checks that InterfaceEvent, with or without an argument, calls listeners in the order they were
 * added and that disposing a subscription detaches it once.
 */
using Haymoor.Utils.Disposables;
using Haymoor.Utils.Events;

namespace Haymoor.Game.Tests.Model;

public sealed class InterfaceEventTests
{
    [Fact]
    public void A_subscription_listens_until_disposed_and_a_second_dispose_does_nothing()
    {
        var clicked = new InterfaceEvent();
        var calls = 0;
        Action listener = () => calls++;
        clicked.AddListener(listener);
        var subscription = clicked.Subscribe(listener);

        // The same delegate is registered twice, so this gives 2 calls. The Invoke after disposal
        // adds one more, where a second removal would have left the count at 2.
        clicked.Invoke();
        Assert.Equal(2, calls);

        subscription.Dispose();
        subscription.Dispose();
        clicked.Invoke();
        // The listener added by hand stays: disposal removed only its own occurrence.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_subscription_with_an_argument_gets_each_value_in_order_with_the_other_listeners()
    {
        var chosen = new InterfaceEvent<int>();
        var seen = new List<string>();
        using (chosen.Subscribe(tab => seen.Add("first " + tab)))
        using (chosen.Subscribe(tab => seen.Add("second " + tab)))
        {
            chosen.Invoke(2);
        }
        chosen.Invoke(3);
        Assert.Equal(["first 2", "second 2"], seen);
    }
}
