namespace Haymoor.Model.Definitions.Settings;

/// <summary>
/// A diamond pack of the shop; the store product is the decimal text of its id. <paramref name="Stock"/> is the
/// bonus as a percentage of the diamonds, shown as a badge. A <paramref name="Starter"/> pack is offered only on the
/// starter-pack tile, never among the regular packs.
/// </summary>
public sealed record ShopPackage(int Id, bool Active, int Price, int Voices, int Diamonds, int Bonus, int Stock, bool Top, float Dollars, bool Starter)
{
    public const int StarterpackDiamonds = 750;

    public bool IsStarterpack => Diamonds + Bonus >= StarterpackDiamonds;
}

public sealed record PackagesSettings(ShopPackage[] Packages)
{
    /// <summary>The packs listed on the diamond tab, in order.</summary>
    public IEnumerable<ShopPackage> Regular => Packages.Where(p => !p.Starter);

    /// <summary>The starter-pack tile's offer, if the shop has one.</summary>
    public ShopPackage? StarterOffer => Packages.FirstOrDefault(p => p.Starter);
}
