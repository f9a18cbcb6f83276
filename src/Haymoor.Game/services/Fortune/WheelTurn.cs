using Haymoor.Components.Session.Network;
using Haymoor.Model.Definitions.Settings;

namespace Haymoor.Services.Fortune;

/// <summary>
/// Where the wheel stops for a prize: three turns past the prize's angle and a little beyond it, so
/// that the wheel ticks back onto the prize at the end. Money stops short, tickets long, other prizes
/// either side.
/// </summary>
public static class WheelTurn
{
    public const float FullTurns = 1080f;

    /// <summary>The prize's angle, or none when the wheel has no sector for it.</summary>
    public static float? Angle(PrizeAngle[] angles, FortunePrize prize) =>
        angles.FirstOrDefault(a => a.Id == (int)prize) is { } found ? found.Angle : null;

    public static float Offset(FortunePrize prize, Random random)
    {
        float Between(float low, float high) => low + random.NextSingle() * (high - low);
        return prize switch
        {
            FortunePrize.MONEY_1 => Between(-15f, -13f),
            FortunePrize.TICKET => Between(13f, 15f),
            _ => random.Next(2) == 0 ? Between(8f, 13f) : Between(-13f, -8f),
        };
    }

    /// <summary>The turn of the slowing phase: three turns, the prize's angle and the offset.</summary>
    public static float FinalTurn(float prizeAngle, FortunePrize prize, Random random) => prizeAngle + FullTurns + Offset(prize, random);
}
