/*
 * Pins down how a TerritoryData changes when its type, level, resources or cooldown change. Most
 * tests start from the same bought pasture, make one change and read the values back. Resources
 * come out as an array that later changes leave alone, and copying a territory gives it items of
 * its own.
 */
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Model;

public sealed class TerritoryDataTests
{
    /// <summary>
    /// Level 3, volume 800 and money 50 differ from the values a reset writes, so a field that was
    /// kept can be told from one that was reset.
    /// </summary>
    private static TerritoryData Pasture() => new(new Vector2Int(1, 2), TerritoriesType.Grass, 3, 800, 50, 0, true, TerritoriesType.Grass);

    /// <summary>
    /// A repository starts again at level 1 with no volume or money. Grass and water go to level 1
    /// and a full 1000 but keep the money, and a house changes nothing except the type.
    /// </summary>
    [Theory]
    [InlineData(TerritoriesType.Repository, 1, 0, 0)]
    [InlineData(TerritoriesType.Grass, 1, 1000, 50)]
    [InlineData(TerritoriesType.Water, 1, 1000, 50)]
    [InlineData(TerritoriesType.House, 3, 800, 50)]
    public void SetType_resets_what_the_new_kind_needs(TerritoriesType kind, int level, int volume, int money)
    {
        var territory = Pasture();
        territory.SetType(kind);
        Assert.Equal((kind, level, volume, money), (territory.Type, territory.Level.Value, territory.Volume.Value, territory.Money.Value));
    }

    /// <summary>
    /// Both kinds go from level 1 to 2, but only water is filled from 300 to 1000; the repository
    /// keeps its 300.
    /// </summary>
    [Theory]
    [InlineData(TerritoriesType.Water, 1000)]
    [InlineData(TerritoriesType.Repository, 300)]
    public void ImproveLevel_refills_only_pastures(TerritoriesType kind, int volume)
    {
        var territory = new TerritoryData(new Vector2Int(0, 0), kind, 1, 300, 0, 0, true, kind);
        territory.ImproveLevel();
        Assert.Equal((2, volume), (territory.Level.Value, territory.Volume.Value));
    }

    [Fact]
    public void A_copy_has_its_own_items_with_new_ids()
    {
        var territory = Pasture();
        var egg = new ResourceData(1.5f, 2f, 3);
        territory.AddResource(egg);
        // Adding the same item a second time has no effect, which the single resource asserted
        // below depends on.
        territory.AddResource(egg);

        var copy = new TerritoryData(territory);
        copy.AddResource(new ResourceData(1));

        Assert.Single(territory.Resources);
        Assert.Equal(2, copy.Resources.Length);
        Assert.NotEqual(egg.Id, copy.Resources[0].Id);
        Assert.Equal((1.5f, 2f, 3), (copy.Resources[0].X, copy.Resources[0].Y, copy.Resources[0].Type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_eggs_read_before_a_change_stay_as_they_were_and_the_next_read_shows_it(bool add)
    {
        var territory = Pasture();
        var first = new ResourceData(1);
        territory.AddResource(first);
        var before = territory.Resources;
        // Reads with no change between them give the same array. A change leads to a new array, so
        // code still looping over the old one is not disturbed.
        Assert.Same(before, territory.Resources);

        var other = new ResourceData(2);
        if (add) territory.AddResource(other);
        else territory.RemoveResource(first);

        Assert.Equal([first], before);
        Assert.Equal(add ? [first, other] : [], territory.Resources);
    }

    [Fact]
    public void DecrementCooldown_stops_at_zero()
    {
        var territory = Pasture();
        territory.IncrementCooldown(3);
        // Taking 5 from 3 would give -2, so the result has to be held at zero.
        territory.DecrementCooldown(5);
        Assert.Equal(0, territory.Cooldown.Value);
    }
}
