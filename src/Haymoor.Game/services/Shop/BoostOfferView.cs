using Haymoor.Model.Definitions.Settings;

namespace Haymoor.Services.Shop;

/// <summary>
/// What a feed-boost tile shows. Locked below its part; otherwise it follows the farm's running
/// multiplier: the tile of a running or weaker boost shows as active, the next stronger one may be
/// had for an advert, and stronger ones are taken from stock or bought.
/// </summary>
public readonly record struct BoostOfferView(bool Locked, bool Outline, bool Active, bool Advert, bool Take, bool Buy, bool Free)
{
    public static BoostOfferView For(BoostOffer offer, int part, int running, int stock, bool advertReady)
    {
        if (part < offer.OpenLevel) return new BoostOfferView(Locked: true, false, false, false, false, false, false);
        var weaker = running < offer.Multiply;
        return new BoostOfferView(
            Locked: false,
            Outline: running == offer.Multiply,
            Active: !weaker,
            Advert: offer.Multiply == running + 1 && advertReady,
            Take: weaker && stock > 0,
            Buy: weaker && stock <= 0,
            Free: offer.Price == 0);
    }
}

/// <summary>Which button the collector tile shows: free time when none is left, else more for an advert or for diamonds.</summary>
public enum CollectorOfferView
{
    Free = 0,
    Advert = 1,
    Diamond = 2,
}

public static class CollectorOffer
{
    public static CollectorOfferView For(int collectorSeconds, bool advertWasReady) =>
        collectorSeconds <= 0 ? CollectorOfferView.Free : advertWasReady ? CollectorOfferView.Advert : CollectorOfferView.Diamond;
}
