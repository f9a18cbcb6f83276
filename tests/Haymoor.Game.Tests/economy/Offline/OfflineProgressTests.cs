/*
 * Checks how AutoProgressComponent applies a whole absence in one call: Progress takes the seconds
 * away and updates meters, repositories, eggs, countdowns and a summary. Most tests set up one
 * farm, call Progress and read the resulting state; the last two drive TickTimer with a fake clock
 * to see when a gap counts as an absence. The arithmetic is shared: growth times seconds divided
 * by 1000 gives the loads per animal, so the default growth of 10 makes one load in 100 seconds.
 * What happens to those loads depends on the collector's remaining time, repository room and
 * pasture room.
 */
using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

public sealed class OfflineProgressTests
{
    /// <summary>
    /// Returns the same component on repeated calls for one world, which lets a test read
    /// LastSummary through a second call after Progress.
    /// </summary>
    private static AutoProgressComponent Simulation(EconomyWorld world) => world.Part<AutoProgressComponent>();

    [Fact]
    public void Without_a_collector_wool_and_milk_animals_are_full_at_return_and_hens_get_some_meter()
    {
        using var world = new EconomyWorld();
        var sheep = world.AddAnimal(world.Sheep, 1, volume: 0);
        var diamondSheep = world.AddAnimal(world.Sheep, 0, volume: 10);
        var cow = world.AddAnimal(world.Cow, 2, volume: 400);
        var hens = Enumerable.Range(0, 20).Select(_ => world.AddAnimal(world.Chicken, 1, volume: 1000)).ToList();

        // Three seconds at growth 10 would add only 30, so the full meters come from the rule for
        // farms without a collector and not from growth over time.
        Simulation(world).Progress(3);

        Assert.Equal((1000, 10, 1000), (sheep.Volume.Value, diamondSheep.Volume.Value, cow.Volume.Value));
        // The hens start at 1000, so a result below that shows their meters were set anew. Only
        // the range is checked, over twenty hens, because no exact value is promised.
        Assert.All(hens, h => Assert.InRange(h.Volume.Value, 0, 999));
    }

    [Fact]
    public void A_collector_serving_half_the_herd_takes_half_of_each_animals_loads_rounded_half_to_even()
    {
        // Growth of 30, 50 and 10 over 100 seconds gives 3, 5 and 1 loads. With speed 1 the
        // collector serves 10 animals, half of the twenty added below.
        using var world = new EconomyWorld(
            animals: [EconomyWorld.Animal(), EconomyWorld.Animal(price: 1, growth: 30), EconomyWorld.Animal(price: 100, growth: 50), EconomyWorld.Animal(price: 10000, growth: 10)],
            parts: [EconomyWorld.Part(speed: 1f, maxRepository: 1000)]);
        var repository = world.AddRepository(world.Sheep);
        world.AddAnimal(world.Sheep, 1); // 3 loads become 2 (1.5)
        world.AddAnimal(world.Sheep, 2); // 5 loads become 2 (2.5)
        for (var i = 0; i < 18; i++) world.AddAnimal(world.Sheep, 3); // 1 load becomes 0 (0.5)
        world.Sheep.Collector.Value = 100;

        Simulation(world).Progress(100);

        // Two loads at price 1 and two at price 100 are stored. Rounding happens per animal:
        // rounding the herd's total of 26 loads would give 13 instead of 4.
        Assert.Equal((4, 2 * 1 + 2 * 100), (repository.Volume.Value, repository.Money.Value));
    }

    /// <summary>
    /// A boost of 0 pays like 1, as the third row shows.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 2, 2)]
    [InlineData(FarmType.Sheep, 4, 4)]
    [InlineData(FarmType.Sheep, 0, 1)]
    [InlineData(FarmType.Chicken, 3, 3)]
    [InlineData(FarmType.Cow, 2, 2)]
    public void Six_hundred_collector_seconds_at_growth_ten_make_six_loads_paid_at_the_boost_of_that_time(FarmType type, int boost, int paid)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 1000)]);
        var farm = world.Farms[(int)type];
        var repository = world.AddRepository(farm);
        world.AddAnimal(farm, 1);
        farm.Collector.Value = 600;
        farm.FeedBoostMultiply.Value = boost;

        Simulation(world).Progress(600);

        // The hire ends with the absence and the boost with it, but the boost paid for every load it ran for.
        var money = 6 * 5 * paid;
        // Wool and eggs are stored as one unit per load, so the volume stays 6 whatever the boost.
        // Milk is stored by its worth: at boost 2 both volume and money are 6 * 5 * 2 = 60.
        Assert.Equal((type == FarmType.Cow ? money : 6, money), (repository.Volume.Value, repository.Money.Value));
        // The collector's 600 seconds are used up exactly, which also returns the boost to 1.
        Assert.Equal((0, 1), (farm.Collector.Value, farm.FeedBoostMultiply.Value));
    }

    /// <summary>
    /// Fifty seconds at growth 10 add 500: 100 becomes 600, and 700 would pass 1000 and is capped
    /// there.
    /// </summary>
    [Theory]
    [InlineData(700, 1000)]
    [InlineData(100, 600)]
    public void A_short_absence_with_collector_time_left_only_fills_the_meter(int volume, int after)
    {
        using var world = new EconomyWorld();
        var repository = world.AddRepository(world.Sheep);
        var sheep = world.AddAnimal(world.Sheep, 1, volume: volume);
        world.Sheep.Collector.Value = 1000;

        Simulation(world).Progress(50);

        Assert.Equal(after, sheep.Volume.Value);
        // Fifty seconds make no whole load on their own. The sheep that began at 700 ends full,
        // yet its load is left for the live game to collect.
        Assert.Equal(0, repository.Volume.Value);
        Assert.Equal(950, world.Sheep.Collector.Value);
    }

    [Theory]
    [InlineData(FarmType.Sheep, 5, 100)]  // 5 wool loads fill the second repository, 13 wait on the animals
    [InlineData(FarmType.Cow, 1, 100)]    // one milk load of 5 fills it
    public void A_full_first_repository_is_set_to_its_capacity_and_loads_go_to_the_next(FarmType type, int stored, int secondVolume)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 100)]);
        var farm = world.Farms[(int)type];
        // This repository starts above its capacity of 100. It is cut back to 100 and earns
        // nothing, so it must not be treated as having negative room.
        var first = world.AddRepository(farm, volume: 130);
        var second = world.AddRepository(farm, volume: 95);
        // Three animals make 6 loads each in 600 seconds, 18 in all, while the second repository
        // has room for only 5 units.
        var animals = Enumerable.Range(0, 3).Select(_ => world.AddAnimal(farm, 1)).ToList();
        farm.Collector.Value = 2000;

        Simulation(world).Progress(600);

        Assert.Equal((100, 0), (first.Volume.Value, first.Money.Value));
        Assert.Equal((secondVolume, stored * 5), (second.Volume.Value, second.Money.Value));
        Assert.All(animals, a => Assert.Equal(1000, a.Volume.Value)); // loads left over wait on the animals
    }

    [Fact]
    public void Under_alarm_offline_growth_is_the_bad_percent_rounded_half_to_even()
    {
        // An appetite of 50 puts the farm under alarm, which halves the growth of 25 to 12.5.
        // Rounding to 13 instead of 12 would show as 13 loads after 1,000 seconds.
        using var world = new EconomyWorld(
            animals: [EconomyWorld.Animal(), EconomyWorld.Animal(price: 1, growth: 25, eating: 50)],
            parts: [EconomyWorld.Part(maxRepository: 1000)], badPercent: 50);
        world.AddTerritory(world.Sheep, TerritoriesType.Grass);
        world.AddTerritory(world.Sheep, TerritoriesType.Water);
        var repository = world.AddRepository(world.Sheep);
        world.AddAnimal(world.Sheep, 1);
        world.Sheep.Collector.Value = 5000;

        Simulation(world).Progress(1000);

        Assert.Equal(12, repository.Volume.Value); // 12.5 per second, to 12: 12,000 in 1,000 seconds
    }

    /// <summary>
    /// An egg is due every 100 seconds, and a diamond hen gives three in her life. In the last row
    /// 50 are due, but she lays 3 and leaves.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 1, false)] // five eggs due, one diamond left to give: lays it and leaves
    [InlineData(0, 200, 2, true)]
    [InlineData(0, 5000, 3, false)]
    public void The_diamond_hen_lays_only_the_diamonds_she_has_left(int diamonds, int offlineTime, int laid, bool stays)
    {
        using var world = new EconomyWorld();
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        var hen = world.AddAnimal(world.Chicken, 0, diamonds: diamonds);

        Simulation(world).Progress(offlineTime);

        // Resource type 0 is a diamond egg.
        Assert.Equal(laid, pasture.Resources.Count(r => r.Type == 0));
        Assert.Equal(stays, world.Chicken.Animals.Contains(hen));
        // The hen's own count rises with the eggs laid, even when she has been removed from the
        // farm.
        Assert.Equal(diamonds + laid, hen.Diamond);
    }

    [Fact]
    public void Repeated_absences_never_give_more_than_three_diamond_eggs()
    {
        using var world = new EconomyWorld();
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        world.AddAnimal(world.Chicken, 0);

        // Two eggs are due per absence. The first lays two, the second lays the last one and
        // removes her, and the remaining two find no diamond hen.
        for (var i = 0; i < 4; i++) Simulation(world).Progress(200);

        Assert.Equal(3, pasture.Resources.Length);
        Assert.DoesNotContain(world.Chicken.Animals, a => a.Type == 0);
    }

    [Fact]
    public void The_collector_carries_its_share_of_the_eggs_and_the_rest_are_laid_up_to_six_a_pasture()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(speed: 1f, maxRepository: 1000)]);
        var repository = world.AddRepository(world.Chicken);
        var pastures = new[] { world.AddTerritory(world.Chicken, TerritoriesType.Grass), world.AddTerritory(world.Chicken, TerritoriesType.Water) };
        // One egg already lies here, so this pasture takes five more and the other takes six, the
        // 11 counted below.
        pastures[1].AddResource(new ResourceData(1));
        for (var i = 0; i < 20; i++) world.AddAnimal(world.Chicken, 1);
        world.Chicken.Collector.Value = 300;

        Simulation(world).Progress(300);

        // 20 hens lay 3 eggs each; the collector serves 10 of them: 30 eggs stored, 30 left of which 11 find room.
        Assert.Equal((30, 30 * 5), (repository.Volume.Value, repository.Money.Value));
        Assert.All(pastures, p => Assert.Equal(6, p.Resources.Length));
    }

    [Fact]
    public void Eggs_that_find_no_room_in_the_repositories_are_laid_and_the_rest_lost()
    {
        // Three hens make 10 eggs each. The repository has room for 2, the pasture takes 6, and
        // the other 22 are gone.
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 10)]);
        var repository = world.AddRepository(world.Chicken, volume: 8);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        for (var i = 0; i < 3; i++) world.AddAnimal(world.Chicken, 1);
        world.Chicken.Collector.Value = 1000;

        Simulation(world).Progress(1000);

        // Only the two eggs that were stored are paid, at 5 each.
        Assert.Equal((10, 10), (repository.Volume.Value, repository.Money.Value));
        Assert.Equal(6, pasture.Resources.Length);
    }

    /// <summary>
    /// Either condition alone keeps the farm out: part 0 with the tutorial done, or an open farm
    /// one step short of the cow farm's step 10.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 9)]
    public void A_farm_not_opened_or_still_in_its_tutorial_is_not_simulated_but_its_timers_run(int part, int tutorial)
    {
        using var world = new EconomyWorld();
        world.Cow.Part.Value = part;
        world.Cow.Tutorial.Value = tutorial;
        world.Cow.FreeSoftTimer.Value = 500;
        world.Cow.Collector.Value = 500;
        var building = world.AddTerritory(world.Cow, TerritoriesType.NotPurchased, cooldown: 500);
        var cow = world.AddAnimal(world.Cow, 1);
        world.Session.User.TakeFreeDiamondTime.Value = 50;

        Simulation(world).Progress(100);

        // These timers run regardless of the farm's state, and the one with 50 seconds left stops
        // at 0.
        Assert.Equal((400, 0), (world.Cow.FreeSoftTimer.Value, world.Session.User.TakeFreeDiamondTime.Value));
        Assert.Equal((500, 500, 0), (world.Cow.Collector.Value, building.Cooldown.Value, cow.Volume.Value));
        // A farm that was not simulated has no entry at all, unlike a simulated farm without
        // gains, whose entry exists and is empty.
        Assert.Null(Simulation(world).LastSummary!.For(FarmType.Cow));
    }

    [Fact]
    public void Countdowns_of_a_simulated_farm_run_down_by_the_time_away()
    {
        using var world = new EconomyWorld();
        var building = world.AddTerritory(world.Sheep, TerritoriesType.NotPurchased, cooldown: 60);
        world.Sheep.DiamondAnimalTime.Value = 300;

        Simulation(world).Progress(100);

        // The 60-second cooldown ends at 0 rather than going to -40.
        Assert.Equal((0, 200), (building.Cooldown.Value, world.Sheep.DiamondAnimalTime.Value));
    }

    [Fact]
    public void The_summary_tells_what_each_farm_gained_while_away()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 1000)]);
        // The repository starts with stock and money, so the summary must report the gain of 6 and
        // 30, not the totals of 9 and 45.
        world.AddRepository(world.Sheep, volume: 3, money: 15);
        world.AddAnimal(world.Sheep, 1);
        world.Sheep.Collector.Value = 600;
        world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        world.AddAnimal(world.Chicken, 1);
        world.AddAnimal(world.Chicken, 0);
        world.Chicken.Collector.Value = 200;
        var simulation = Simulation(world);
        OfflineSummary? announced = null;
        // Subscribed before Progress, because the event is raised during that call.
        simulation.OnProgressed += s => announced = s;

        simulation.Progress(600);

        Assert.Same(simulation.LastSummary, announced);
        Assert.Equal(new FarmOfflineSummary(FarmType.Sheep, 6, 30, 0, 0), announced!.For(FarmType.Sheep));
        // Two eggs while the collector worked (no repository: laid), and three diamond eggs over the whole time.
        Assert.Equal(new FarmOfflineSummary(FarmType.Chicken, 0, 0, 5, 3), announced.For(FarmType.Chicken));
        Assert.True(announced.For(FarmType.Cow)!.IsEmpty);
    }

    /// <summary>
    /// The gap must exceed 5 seconds: exactly 5 is still ordinary ticking and leaves LastSummary
    /// null.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_gap_between_ticks_longer_than_the_offset_is_simulated(int gap, bool simulated)
    {
        using var world = new EconomyWorld();
        var now = 1_000_000;
        var simulation = Simulation(world);
        // The lambda reads the variable itself, so raising now later moves the clock.
        simulation.Clock = () => now;
        // The first tick only sets the point from which the next gap is measured.
        simulation.TickTimer();

        now += gap;
        simulation.TickTimer();

        Assert.Equal(simulated ? gap : null, simulation.LastSummary?.OfflineTime);
    }

    [Fact]
    public void The_gap_clock_starts_with_the_first_tick_not_when_the_component_is_created()
    {
        using var world = new EconomyWorld();
        var now = 1_000_000;
        var simulation = world.Live<AutoProgressComponent>();
        simulation.Clock = () => now;
        // Lets the component live through a frame before the clock jumps. If the gap were measured
        // from here, the first tick would see 120 seconds and simulate them.
        world.Host.Frame();

        now += 120; // loading the game; the server's offline time covers it
        simulation.TickTimer();
        now += 1;
        simulation.TickTimer();

        Assert.Null(simulation.LastSummary);
    }
}
