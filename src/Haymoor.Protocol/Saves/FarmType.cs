/*
 * Tells the three farms apart; an unset value reads as Sheep, which is 0.
 */
namespace Haymoor.Protocol;

public enum FarmType
{
    Sheep = 0,
    Chicken = 1,
    Cow = 2,
}
