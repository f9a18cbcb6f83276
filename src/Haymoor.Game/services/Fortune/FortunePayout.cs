using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Services.Fortune;

/// <summary>A prize paid: which, the number its hint shows (diamonds, money, multiplier, tickets; 0 for none) and the diamonds it won.</summary>
public readonly record struct PaidPrize(FortunePrize Prize, long Amount, int DiamondsWon);

/// <summary>
/// What each prize of the wheel pays on the farm on screen. The jackpot and the diamond prize are
/// shares of the pool the prize was drawn with, reckoned in 64 bits so that no pool pays a negative amount.
/// </summary>
public static class FortunePayout
{
    public const int JackpotPercent = 70;
    public const int DiamondPercent = 5;
    public const ulong NoAnimalsMoney = 1000;
    public const int CollectorMinutes = 60;

    /// <summary>A share of the pool, halves rounded to even.</summary>
    public static long PoolShare(long pool, int percent) =>
        (long)Math.Round(Math.Max(0L, pool) * (long)percent / 100.0, MidpointRounding.ToEven);

    /// <summary>The farm's income factor: each animal's produce price divided by 10, summed.</summary>
    public static ulong IncomeFactor(FarmModel farm)
    {
        var settings = FarmSettings.Animals(farm.Type) ?? [];
        ulong factor = 0;
        foreach (var animal in farm.Animals)
            if (animal.Type >= 0 && animal.Type < settings.Length) factor += (ulong)Math.Max(0, settings[animal.Type].ResourcePrice / 10);
        return factor;
    }

    /// <summary>A money prize: its base times the income factor, or a fixed sum on a farm that earns nothing.</summary>
    public static ulong Money(int baseAmount, FarmModel farm)
    {
        var factor = IncomeFactor(farm);
        return factor == 0 ? NoAnimalsMoney : (ulong)baseAmount * factor;
    }

    /// <summary>The multiplier of a boost prize for a roll of 0 to 99: x4 rarely and only from part 12, x3 from part 8, else x2.</summary>
    public static int BoostMultiplier(int roll, int part)
    {
        if (roll >= 91 && part >= 12) return 4;
        if (roll <= 70) return 2;
        return part >= 8 ? 3 : 2;
    }

    /// <summary>Pays a prize to the player and the farm on screen; any other id pays nothing.</summary>
    public static PaidPrize Pay(FortunePrize prize, long drawnPool, GameSession session, AnimalSpawner? spawner,
        CollectorComponent? collector, Random random)
    {
        var user = session.User;
        var farm = SessionUtils.GetCurrentFarmModel(session) ?? session.SheepFarm;
        switch (prize)
        {
            case FortunePrize.JACKPOT:
            case FortunePrize.DIAMOND:
                var diamonds = (int)Math.Min(int.MaxValue, PoolShare(drawnPool, prize == FortunePrize.JACKPOT ? JackpotPercent : DiamondPercent));
                user.IncrementDiamonds(diamonds, HardIncomePlace.fortune);
                return new PaidPrize(prize, diamonds, diamonds);
            case FortunePrize.MONEY_1:
            case FortunePrize.MONEY_2:
            case FortunePrize.MONEY_3:
                var money = Money(prize switch { FortunePrize.MONEY_1 => 600, FortunePrize.MONEY_2 => 900, _ => 1800 }, farm);
                farm.IncrementMoney(money, SoftIncomePlace.fortune);
                return new PaidPrize(prize, (long)Math.Min(money, long.MaxValue), 0);
            case FortunePrize.DIAMOND_ANIMAL:
                spawner?.Spawn(0, buy: true);
                return new PaidPrize(prize, 0, 0);
            case FortunePrize.BOOST:
                var multiplier = BoostMultiplier(random.Next(0, 100), farm.Part.Value);
                if (SessionUtils.GetCurrentFarmBoosts(session) is { } stock)
                {
                    if (multiplier == 4) stock.X4++;
                    else if (multiplier == 3) stock.X3++;
                    else stock.X2++;
                }
                return new PaidPrize(prize, multiplier, 0);
            case FortunePrize.TICKET:
                var tickets = random.Next(1, 4);
                if (user.Boosts != null) user.Boosts.Fortune += tickets;
                return new PaidPrize(prize, tickets, 0);
            case FortunePrize.COLLECTOR:
                collector?.TakeMoreCollector(CollectorMinutes);
                return new PaidPrize(prize, 0, 0);
            default:
                return new PaidPrize(prize, 0, 0);
        }
    }
}
