/*
 * Kinds of territory; an unset Type or BoughtType reads as Closed, which is 0.
 */
namespace Haymoor.Protocol;

public enum TerritoriesType
{
    Closed = 0,
    NotPurchased = 1,
    Grass = 2,
    Water = 3,
    Merging = 4,
    Repository = 5,
    House = 6,
    Cave = 7,
    Factory = 8,
}
