/*
 * Checks which pictures a farm asks to have warmed, and which animal levels that choice rests on.
 * The tests call FarmPictures directly, with no scene or fixture, and match sprite names by
 * prefix, so they do not depend on the full list. The last test builds a farm model by hand and
 * reads its levels back.
 */
using Haymoor.Components.Presentation;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.World.Presentation;

public sealed class FarmPicturesTests
{
    [Theory]
    [InlineData(FarmType.Sheep, "sheep/territories/house", true)]
    [InlineData(FarmType.Sheep, "common/territories", true)]
    [InlineData(FarmType.Sheep, "ui/", true)]
    [InlineData(FarmType.Sheep, "effects/", false)]
    [InlineData(FarmType.Sheep, "sheep/animals/sheep_01_", true)]
    [InlineData(FarmType.Sheep, "sheep/animals/wool_01_", true)]
    [InlineData(FarmType.Sheep, "sheep/animals/sheep_02_", false)]
    [InlineData(FarmType.Sheep, "chicken/", false)]
    [InlineData(FarmType.Chicken, "chicken/animals/egg_04", true)]
    [InlineData(FarmType.Chicken, "chicken/animals/egg_05", false)]
    [InlineData(FarmType.Chicken, "chicken/animals/produce_egg", true)]
    public void A_farm_warms_its_land_the_shared_pictures_and_only_the_levels_it_holds(FarmType farm, string prefix, bool warmed)
    {
        // The set holds levels 1 and 4, so level numbers 01 and 04 are expected while 02 and 05
        // are not; produce_egg carries no level and must be listed anyway.
        var names = FarmPictures.For(farm, new HashSet<int> { 1, 4 }).Select(s => s.Name).ToArray();
        Assert.Equal(warmed, names.Any(n => n.StartsWith(prefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_levels_no_animal_of_any_level_is_warmed_and_levels_come_from_animals_and_eggs()
    {
        Assert.DoesNotContain(FarmPictures.For(FarmType.Cow, null), s => s.Name.StartsWith("cow/animals/cow_", StringComparison.Ordinal));
        Assert.Contains(FarmPictures.For(FarmType.Cow, null), s => s.Name.StartsWith("cow/territories/", StringComparison.Ordinal));

        var farm = new FarmModel { Type = FarmType.Chicken };
        farm.AddAnimal(new AnimalData("hen", 3, 0, 0));
        var pasture = new TerritoryData(new Vector2Int(0, 0), TerritoriesType.Grass, 1, 0, 0, 0, true, TerritoriesType.Grass);
        // An egg counts by its own type: level 7 is expected although no hen of that level lives
        // here.
        pasture.AddResource(new ResourceData(7));
        farm.AddTerritory(pasture);
        Assert.Equal(new HashSet<int> { 3, 7 }, FarmPictures.LevelsOn(farm));
    }
}
