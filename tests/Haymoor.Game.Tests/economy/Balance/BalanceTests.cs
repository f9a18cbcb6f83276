/*
 * Tests how a farm's grass and water balance is worked out from what its territories regenerate
 * and what its animals consume. Each test sets up an EconomyWorld, takes the balances from it and
 * reads the percentages, the two shortage flags and the alarm. The later tests cover a farm that
 * is not open and models replaced by loading a session.
 */
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

public sealed class BalanceTests
{
    /// <summary>
    /// The percentage is the gap between regeneration and consumption relative to regeneration, and
    /// the flag tells surplus from shortfall. 10 against 4 leaves 60; 10 against 21 would be 110
    /// short and is capped at 100.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 60, false)]
    [InlineData(10, 10, 0, false)]
    [InlineData(10, 15, 50, true)]
    [InlineData(10, 21, 100, true)]
    [InlineData(8, 7, 12, false)] // 12.5: halves go to the even neighbour
    [InlineData(8, 5, 38, false)] // 37.5
    [InlineData(8, 9, 12, true)]  // shortfall 12.5
    public void Percentages_and_warnings_follow_regeneration_and_consumption(int regeneration, int consumption, int percent, bool shortage)
    {
        // Animal 1, the second definition, is the one that consumes; eating and drinking are equal
        // so that grass and water must give the same result.
        using var world = new EconomyWorld(
            animals: [EconomyWorld.Animal(), EconomyWorld.Animal(eating: consumption, drinking: consumption)],
            parts: [EconomyWorld.Part(regeneration: regeneration)]);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddTerritory(world.Sheep, TerritoriesType.Water);
        world.AddAnimal(world.Sheep, 1);

        var balance = world.Balances().SheepFarm!;

        Assert.Equal((percent, percent), (balance.GrassPercent.Value, balance.WaterPercent.Value));
        Assert.Equal((shortage, shortage, shortage), (balance.NotEnoughtGrass.Value, balance.NotEnoughtWater.Value, balance.Alarm.Value));
    }

    /// <summary>
    /// With nothing regenerated there is nothing to divide by: drinking 3 counts as a full
    /// shortfall of 100, drinking 0 as no shortfall.
    /// </summary>
    [Theory]
    [InlineData(3, 100, true)]
    [InlineData(0, 0, false)]
    public void A_farm_without_water_is_short_of_water_as_soon_as_an_animal_drinks(int drinking, int percent, bool shortage)
    {
        using var world = new EconomyWorld(animals: [EconomyWorld.Animal(), EconomyWorld.Animal(eating: 1, drinking: drinking)]);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddAnimal(world.Sheep, 1);

        var balance = world.Balances().SheepFarm!;

        Assert.Equal((percent, shortage, shortage), (balance.WaterPercent.Value, balance.NotEnoughtWater.Value, balance.Alarm.Value));
        Assert.False(balance.NotEnoughtGrass.Value);
    }

    [Fact]
    public void A_farm_not_yet_opened_is_not_recomputed()
    {
        using var world = new EconomyWorld(animals: [EconomyWorld.Animal(), EconomyWorld.Animal(eating: 30, drinking: 30)]);
        foreach (var farm in world.Farms)
        {
            world.AddTerritory(farm, TerritoriesType.Grass);
            world.AddAnimal(farm, 1);
        }
        // The cow farm has the same pasture and hungry animal as the others, so Part 0 is the only
        // reason its alarm stays off.
        world.Cow.Part.Value = 0;

        var balances = world.Balances();

        Assert.True(balances.SheepFarm!.Alarm.Value);
        Assert.True(balances.ChickenFarm!.Alarm.Value);
        Assert.False(balances.CowFarm!.Alarm.Value);
    }

    [Fact]
    public void A_balance_follows_the_models_of_a_newly_loaded_game()
    {
        using var world = new EconomyWorld(animals: [EconomyWorld.Animal(), EconomyWorld.Animal(eating: 30, drinking: 30)]);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddTerritory(world.Sheep, TerritoriesType.Water);
        var balances = world.Balances();
        // Without animals the whole regeneration is surplus.
        Assert.Equal(100, balances.SheepFarm!.GrassPercent.Value);

        world.Session.LoadSession(Haymoor.Components.Session.SaveRecords.Of(world.Session));
        // Part must be above 0 on the loaded model, or the recalculation would skip the farm.
        world.Sheep.Part.Value = 1;
        world.AddAnimal(world.Sheep, 1);
        balances.CalculateBalance();

        Assert.True(balances.SheepFarm!.Alarm.Value);
    }
}
