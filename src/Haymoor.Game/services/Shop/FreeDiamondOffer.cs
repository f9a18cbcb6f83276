using Haymoor.Model.Models;

namespace Haymoor.Services.Shop;

/// <summary>What the free-diamond tile shows for the day's free diamond taken or not, the advert wait and an advert's readiness.</summary>
public readonly record struct FreeDiamondView(bool Visible, bool Timer, bool Take, bool AdvertIcon);

/// <summary>
/// The shop's free diamond: one a day for nothing, then one per watched advert with a wait of
/// <see cref="AdvertWaitSeconds"/> between them. Both timers count down on the session's tick.
/// </summary>
public static class FreeDiamondOffer
{
    public const int AdvertWaitSeconds = 600;
    public const string AdvertPlace = "ad_rewarded_free_diamond";
    public const string AdvertName = "take_ad_diamond";

    public static FreeDiamondView View(UserModel user, bool advertReady)
    {
        var taken = user.TakenFreeDiamonds.Value;
        var wait = user.TakeFreeDiamondTime.Value;
        return new FreeDiamondView(
            Visible: !taken || advertReady,
            Timer: wait > 0,
            Take: !taken || (wait <= 0 && advertReady),
            AdvertIcon: taken);
    }

    /// <summary>The day's free diamond, once.</summary>
    public static bool TakeFree(UserModel user)
    {
        if (user.TakenFreeDiamonds.Value) return false;
        user.IncrementDiamonds(1, HardIncomePlace.bank_page);
        user.TakenFreeDiamonds.Value = true;
        user.TakeFreeDiamondTime.Value = 0;
        return true;
    }

    /// <summary>A diamond for a watched advert; the next one waits.</summary>
    public static void TakeForAdvert(UserModel user)
    {
        user.IncrementDiamonds(1, HardIncomePlace.take_ad_diamond);
        user.TakeFreeDiamondTime.Value += AdvertWaitSeconds;
    }
}
