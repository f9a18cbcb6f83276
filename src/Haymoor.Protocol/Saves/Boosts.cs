namespace Haymoor.Protocol;

/// <summary>Feed boosts of factor 2, 3 and 4 owned for one farm.</summary>
public sealed class FarmBoosts
{
    public int X2 { get; set; }
    public int X3 { get; set; }
    public int X4 { get; set; }
}

/// <summary>Boosts the player owns: fortune tickets and each farm's feed boosts. The player model holds
/// this object itself and the saved player record carries that same object.</summary>
public sealed class Boosts
{
    public int Fortune { get; set; }
    public FarmBoosts Sheep { get; set; } = new();
    public FarmBoosts Chicken { get; set; } = new();
    public FarmBoosts Cow { get; set; } = new();
}

/// <summary>Which additional tutorials are done.</summary>
public record struct AdditionalTutorial
{
    public bool Balance { get; set; }
    public bool Cave { get; set; }
    public bool Boost { get; set; }
    public bool Collector { get; set; }
}
