using Haymoor.Model.Definitions.Settings;

namespace Haymoor.UI.Windows;

/// <summary>What land costs and how long it takes, read from the active farm's part settings.</summary>
public static class LandPrices
{
    /// <summary>Share of the part's territory price that clearing a forest costs.</summary>
    public const float BuyFactor = 0.7f;
    /// <summary>Share of the part's territory price that sowing a pasture or installing water costs.</summary>
    public const float SetFactor = 0.3f;
    /// <summary>Seconds a rewarded advert takes off a running countdown.</summary>
    public const int AdvertSeconds = 300;

    public static TerritorySettings Part(FarmPartSettings[] parts, int part) => PartEntry.At(parts, part, "Farm part").Territory;

    public static TerritorySettings Level(FarmPartSettings[] parts, int level) => PartEntry.At(parts, level, "Territory level").Territory;

    public static ulong Buy(FarmPartSettings[] parts, int part) => Scaled(Part(parts, part).ImproveTerritoryPrice, BuyFactor);

    public static ulong SetPasture(FarmPartSettings[] parts, int part) => Scaled(Part(parts, part).ImproveTerritoryPrice, SetFactor);

    public static int Repository(FarmPartSettings[] parts, int part) => Part(parts, part).ImproveRepositoryPrice;

    public static ulong ChangeToPasture(FarmPartSettings[] parts, int part) => Part(parts, part).ImproveTerritoryPrice;

    public static ulong ImproveMoney(FarmPartSettings[] parts, int level) => Level(parts, level).ImproveTerritoryPrice;

    public static int ImproveDiamonds(FarmPartSettings[] parts, int level) => Level(parts, level).ImproveRepositoryPrice;

    /// <summary>A share of a price: a single-precision product, rounded to the nearest whole amount, halves to even.</summary>
    public static ulong Scaled(ulong price, float factor)
    {
        var product = (float)price * factor;
        return (ulong)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The countdown that clearing or building adds. A time of 0 would leave the countdown where it is, so
    /// nothing would ever finish the purchase: it adds -1 instead, which finishes it at once.
    /// </summary>
    public static int Countdown(int seconds) => seconds > 0 ? seconds : -1;

    public static int ClearingTime(FarmPartSettings[] parts, int part) => Countdown(Part(parts, part).Cooldown);

    public static int BuildingTime(FarmPartSettings[] parts, int part) => Countdown(Part(parts, part).Cooldown / 4);

    /// <summary>Diamonds to finish a countdown: <paramref name="multiply"/> per whole minute left, at least 1, at most <paramref name="max"/>.</summary>
    public static int Skip(int secondsLeft, int multiply, int max) =>
        (int)Math.Max(1L, Math.Min(max, (long)(secondsLeft / 60) * multiply));
}
