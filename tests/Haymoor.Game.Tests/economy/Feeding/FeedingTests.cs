/*
 * Runs single economy steps on a small in-memory world and compares the volumes they leave behind:
 * animals consuming grass and water, territories regrowing, and product meters filling. A test
 * places territories and animals on a farm, then calls the component's step directly, so no clock
 * is involved. The growth tests keep one order: herd and territories first, then Balances(), then
 * Initiate(), then the step, because growth depends on how demand compares with regrowth. The
 * number after the farm in AddAnimal picks the entry in the animals array; 0 is the diamond
 * animal.
 */
using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

/// <summary>
/// Meters and territories are full at 1000, which is why several cases start just below or at that
/// value.
/// </summary>
public sealed class FeedingTests
{
    /// <summary>The shown farm's animals as the farm scene's spawner would report them.</summary>
    private sealed class TestFarmScene : IFarmScene
    {
        public List<SceneAnimal> Placed { get; } = new();
        public IReadOnlyList<SceneAnimal> Animals => Placed;
    }

    [Fact]
    public void Animals_on_the_shown_farm_eat_and_drink_where_they_stand_but_not_while_dragged()
    {
        // The sheep below are added with number 1, so the second entry applies: 4 grass or 6 water
        // per step.
        using var world = new EconomyWorld(animals: [EconomyWorld.Animal(), EconomyWorld.Animal(eating: 4, drinking: 6)]);
        var grass = world.AddTerritory(world.Sheep, TerritoriesType.Grass, volume: 500);
        var water = world.AddTerritory(world.Sheep, TerritoriesType.Water, volume: 3);
        var dragged = world.AddTerritory(world.Sheep, TerritoriesType.Grass, volume: 500);
        var repository = world.AddRepository(world.Sheep, volume: 20);
        var scene = new TestFarmScene();
        // Two sheep share the grass; the others cover a nearly empty pond, a dragged animal, a
        // repository, and an animal standing on no territory at all.
        scene.Placed.AddRange([
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), false, grass),
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), false, grass),
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), false, water),
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), true, dragged),
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), false, repository),
            new SceneAnimal(world.AddAnimal(world.Sheep, 1), false, null),
        ]);
        var eating = world.Part<EatingTerritoryComponent>();
        eating.FarmScene = scene;

        eating.EatingTerritory();

        // The grass loses 2 * 4 = 8, giving 492. The pond holds 3 but 6 is wanted, so it stops at
        // 0 instead of going negative. The dragged sheep's pasture and the repository keep their
        // volume.
        Assert.Equal((492, 0, 500, 20), (grass.Volume.Value, water.Volume.Value, dragged.Volume.Value, repository.Volume.Value));
    }

    [Theory]
    [InlineData(995, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(400, 410)]
    public void Pastures_and_ponds_of_every_farm_regrow_up_to_full(int volume, int after)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(regeneration: 10)]);
        // ToList forces the territories to be created now. Select is lazy, so without it they
        // would first appear inside the assertion, after the recovery step had already run.
        var pastures = world.Farms.Select(f => world.AddTerritory(f, TerritoriesType.Water, volume: volume)).ToList();
        var repository = world.AddRepository(world.Cow, volume: 5);

        world.Part<RecoveryTerritoryComponent>().RecoveryTerritories();

        // With a regeneration of 10, 400 becomes 410, while 995 would reach 1005 and is held at
        // 1000. The repository stays at 5 because it is storage, not a regrowing territory.
        Assert.All(pastures, p => Assert.Equal(after, p.Volume.Value));
        Assert.Equal(5, repository.Volume.Value);
    }

    [Theory]
    [InlineData(150, 1, false, 150)]
    [InlineData(150, 1, true, 45)] // 30 % of 150
    [InlineData(90, 1, true, 27)]  // 30 % of 90: a growth below 100 slows to its share, not to a standstill
    [InlineData(3, 1, true, 1)]    // 30 % of 3 is 0.9: at least 1
    [InlineData(150, 0, true, 150)] // the diamond animal grows at its full rate
    public void Produce_grows_by_the_level_rate_and_slower_under_alarm(int growth, int level, bool alarm, int grown)
    {
        // The alarm comes from demand against a regeneration of 5. One ordinary sheep eats and
        // drinks 1, which is covered; the six added for the alarm cases push the demand past 5.
        using var world = new EconomyWorld(
            animals: [EconomyWorld.Animal(growth: growth), EconomyWorld.Animal(growth: growth, eating: 1, drinking: 1)],
            parts: [EconomyWorld.Part(regeneration: 5)], badPercent: 30);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddTerritory(world.Sheep, TerritoriesType.Water);
        var animal = world.AddAnimal(world.Sheep, level, volume: 100);
        // These sheep start with full meters and serve only to raise the demand; the assertion
        // looks at the first animal alone.
        for (var i = 0; i < (alarm ? 6 : 0); i++) world.AddAnimal(world.Sheep, 1, volume: 1000);
        // Called once the herd is complete, so that the added sheep count towards the demand.
        world.Balances();
        var growthComponent = world.Part<IncrementAnimalVolumeComponent>();
        growthComponent.Initiate();

        growthComponent.IncrementAnimalsVolume();

        Assert.Equal(100 + grown, animal.Volume.Value);
    }

    /// <summary>An animal whose meter fills may leave the farm at once (a diamond hen after her last egg): the tick goes on.</summary>
    [Fact]
    public void An_animal_leaving_as_its_meter_fills_does_not_stop_the_others_growing()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(regeneration: 5)]);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddTerritory(world.Sheep, TerritoriesType.Water);
        var leaving = world.AddAnimal(world.Sheep, 1, volume: 999);
        var staying = world.AddAnimal(world.Sheep, 1, volume: 100);
        // The removal happens inside the volume change, while the growth step is still working
        // through the herd. Starting at 999, any growth of at least 1 triggers it.
        leaving.Volume.Subscribe((value, _) => { if (value >= 1000) world.Sheep.RemoveAnimal(leaving); });
        world.Balances();
        var growth = world.Part<IncrementAnimalVolumeComponent>();
        growth.Initiate();

        growth.IncrementAnimalsVolume();

        Assert.DoesNotContain(leaving, world.Sheep.Animals);
        // Only an increase is checked, since the point is that this sheep is still reached after
        // the other has left.
        Assert.True(staying.Volume.Value > 100);
    }

    /// <summary>
    /// The rows sit on both sides of the thresholds: sheep produce from tutorial step 40, cows from
    /// step 10, and a farm with part 0 does not produce. The default growth is 10, so 500 becomes
    /// 510, and 999 is capped at 1000.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 39, 1, 999, 999)]
    [InlineData(FarmType.Sheep, 40, 1, 999, 1000)] // step 40 produces before the tutorial is completed
    [InlineData(FarmType.Sheep, 100, 1, 1000, 1000)]
    [InlineData(FarmType.Cow, 9, 1, 500, 500)]
    [InlineData(FarmType.Cow, 10, 1, 500, 510)]
    [InlineData(FarmType.Chicken, 10, 0, 500, 500)] // a farm not opened
    public void Only_ready_farms_produce(FarmType type, int tutorial, int part, int volume, int after)
    {
        using var world = new EconomyWorld();
        // The farm list is indexed by the numeric value of FarmType.
        var farm = world.Farms[(int)type];
        farm.Tutorial.Value = tutorial;
        farm.Part.Value = part;
        world.AddTerritory(farm, TerritoriesType.Grass);
        world.AddTerritory(farm, TerritoriesType.Water);
        var animal = world.AddAnimal(farm, 1, volume: volume);
        world.Balances();
        var growth = world.Part<IncrementAnimalVolumeComponent>();
        growth.Initiate();

        growth.IncrementAnimalsVolume();

        Assert.Equal(after, animal.Volume.Value);
    }

    [Fact]
    public void A_farm_without_a_pond_produces_nothing()
    {
        using var world = new EconomyWorld();
        // Grass is the only territory here. The other growth tests add water too, and without it
        // the meter must stay at 10.
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        var animal = world.AddAnimal(world.Sheep, 1, volume: 10);
        world.Balances();
        var growth = world.Part<IncrementAnimalVolumeComponent>();
        growth.Initiate();

        growth.IncrementAnimalsVolume();

        Assert.Equal(10, animal.Volume.Value);
    }
}
