namespace Haymoor.Model.Definitions.Settings;

/// <summary>A diamond pack of the shop; the store product is the decimal text of its id.</summary>
public sealed record ShopPackage(int Id, bool Active, int Price, int Voices, int Diamonds, int Bonus, int Stock, bool Top, float Dollars)
{
    public const int StarterpackDiamonds = 750;

    public bool IsStarterpack => Diamonds + Bonus >= StarterpackDiamonds;
}

public sealed record PackagesSettings(ShopPackage[] Packages);
