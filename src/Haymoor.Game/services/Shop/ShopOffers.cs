using Haymoor.Components.Session;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Services.Shop;

/// <summary>An animal of one level as the shop offers it: its price, whether it can be bought, whether its picture is the lock.</summary>
public readonly record struct AnimalOffer(int Level, ulong Price, bool Open, bool Locked);

/// <summary>What the shop's goods cost and give, from the settings and the farm's state.</summary>
public static class ShopOffers
{
    /// <summary>Money a pack of diamonds buys on the farm.</summary>
    public static ulong MoneyForDiamonds(int diamonds, FarmModel farm) => (ulong)Math.Max(0, diamonds) * FarmSettings.Exchange(farm);

    /// <summary>The money a watched advert gives on the farm: two diamonds' worth.</summary>
    public static ulong FreeSoftAmount(FarmModel farm) => MoneyForDiamonds(2, farm);

    /// <summary>
    /// One level of the animal tab: buyable up to the fair level minus the better-breed margin; the
    /// picture is locked once the level is more than one above the fair.
    /// </summary>
    public static AnimalOffer Animal(int level, int fairLevel) =>
        new(level, AnimalUtils.GetAnimalPrice(level), AnimalUtils.GetMaxTypeForBuy(fairLevel) >= level,
            AnimalUtils.GetMaxTypeForBuy(fairLevel) < level && fairLevel < level - 1);

    /// <summary>The animal tab of a farm: every level from 1 to the last.</summary>
    public static AnimalOffer[] Animals(FarmModel farm)
    {
        var levels = FarmSettings.Animals(farm.Type)?.Length ?? 0;
        return Enumerable.Range(1, Math.Max(0, levels - 1)).Select(level => Animal(level, farm.Fair.Value)).ToArray();
    }

    /// <summary>The starter pack is offered until it is bought, once the sheep farm is past part 3.</summary>
    public static bool StarterpackShown(UserModel user, FarmModel sheepFarm) => !user.Starterpack && sheepFarm.Part.Value > 3;

    public static ShopSettings Settings => DefsFacade.I.RewardsSettings.Shop;
}
