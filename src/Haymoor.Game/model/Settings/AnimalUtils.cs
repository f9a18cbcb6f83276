using Haymoor.Model.Definitions;

namespace Haymoor.Utils;

public static class AnimalUtils
{
    /// <summary>AnimalPrice × 2^(level − 1); the power is truncated to an integer, so level 0 is free.</summary>
    public static ulong GetAnimalPrice(int type) =>
        DefsFacade.I.GeneralSettings.AnimalPrice * (ulong)Math.Pow(2, type - 1);

    /// <summary>The highest level that can be bought at this fair level, at least 1.</summary>
    public static int GetMaxTypeForBuy(int fairLevel) =>
        Math.Max(1, fairLevel - DefsFacade.I.GeneralSettings.BuyBetterBreedAnimal);
}
