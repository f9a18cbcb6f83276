/*
 * Compares the whole FortuneButtonsView for a number of tickets, advert readiness and a running
 * spin with the expected one. Tickets choose between the diamond and ticket buttons, readiness
 * between the live and greyed advert.
 */
using Haymoor.Services.Fortune;

namespace Haymoor.Game.Tests.Services;

public sealed class FortuneButtonsViewTests
{
    [Theory]
    // Tickets, advert ready, spinning | diamond, ticket, its count, advert, greyed advert, presses taken.
    [InlineData(0, true, false, true, false, "(0)", true, false, true)]
    [InlineData(0, false, false, true, false, "(0)", false, true, true)]
    [InlineData(2, true, false, false, true, "(2)", true, false, true)]
    [InlineData(1, false, true, false, true, "(1)", false, true, false)]
    [InlineData(0, true, true, true, false, "(0)", true, false, false)]
    public void The_ticket_replaces_the_diamond_button_the_advert_greys_when_none_is_ready_and_a_spin_locks_them(
        int tickets, bool advertReady, bool spinning, bool diamond, bool ticket, string count, bool advert, bool locked, bool interactable)
    {
        // A spin changes only the last value, so the buttons stay in place while presses are
        // refused.
        Assert.Equal(new FortuneButtonsView(diamond, ticket, count, advert, locked, interactable), FortuneButtonsView.For(tickets, advertReady, spinning));
    }
}
