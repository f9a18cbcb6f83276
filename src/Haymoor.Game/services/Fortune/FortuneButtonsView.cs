using System.Globalization;

namespace Haymoor.Services.Fortune;

/// <summary>
/// Which spin buttons the wheel window shows: the ticket button while tickets remain (with their count), the
/// diamond button otherwise; the advert button when an advert is ready, its greyed twin when none is; none of
/// them takes a press while a spin is under way.
/// </summary>
public readonly record struct FortuneButtonsView(bool Diamond, bool Ticket, string TicketCount, bool Advert, bool LockedAdvert, bool Interactable)
{
    public static FortuneButtonsView For(int tickets, bool advertReady, bool spinning) => new(
        Diamond: tickets <= 0,
        Ticket: tickets > 0,
        TicketCount: string.Format(CultureInfo.InvariantCulture, "({0})", tickets),
        Advert: advertReady,
        LockedAdvert: !advertReady,
        Interactable: !spinning);
}
