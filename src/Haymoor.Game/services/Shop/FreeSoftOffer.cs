using Haymoor.Model.Models;

namespace Haymoor.Services.Shop;

/// <summary>What the free-money tile shows: only while an advert can play, its button once the wait is over.</summary>
public readonly record struct FreeSoftView(bool Visible, bool Timer, bool Take);

/// <summary>The shop's money for a watched advert: two diamonds' worth on the farm, then a wait of <see cref="WaitSeconds"/>.</summary>
public static class FreeSoftOffer
{
    public const int WaitSeconds = 300;
    public const string AdvertPlace = "ad_rewarded_free_soft";
    public const string AdvertName = "take_ad_soft";

    public static FreeSoftView View(FarmModel farm, bool advertReady)
    {
        var wait = farm.FreeSoftTimer.Value;
        return new FreeSoftView(Visible: advertReady, Timer: wait > 0, Take: wait <= 0 && advertReady);
    }

    /// <summary>Pays the advert's money and starts the wait; returns the amount.</summary>
    public static ulong TakeForAdvert(FarmModel farm)
    {
        var amount = ShopOffers.FreeSoftAmount(farm);
        farm.IncrementMoney(amount, SoftIncomePlace.ad_soft);
        farm.FreeSoftTimer.Value = WaitSeconds;
        return amount;
    }
}
