namespace Haymoor.Components.Animals;

/// <summary>The place on the merging fair an animal holds.</summary>
public enum MergePosition
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}

/// <summary>Facing of an animal's wool.</summary>
public enum Sides
{
    Left = 0,
    Right = 1,
}
