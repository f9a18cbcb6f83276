namespace Haymoor.Protocol;

#pragma warning disable IDE1006
/// <summary>The prizes of the fortune wheel, as the server numbers them; <see cref="None"/> is what an
/// answer without a prize reads as, never drawn.</summary>
public enum FortunePrize
{
    None = 0,
    JACKPOT = 1,
    DIAMOND = 2,
    MONEY_1 = 3,
    MONEY_2 = 4,
    MONEY_3 = 5,
    DIAMOND_ANIMAL = 6,
    BOOST = 7,
    TICKET = 8,
    COLLECTOR = 9,
}
#pragma warning restore IDE1006
