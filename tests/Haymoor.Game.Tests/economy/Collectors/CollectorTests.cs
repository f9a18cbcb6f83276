/*
 * Tests the collectors that empty animals and pick up eggs into a farm's repositories while the
 * farm has collector time left. A test fills an EconomyWorld with repositories, animals or eggs,
 * sets the time in Collector.Value, and calls Start, which initiates the component. The first load
 * is taken during Start, and later ones need frames from world.Host.Run. Other tests cover how the
 * time is counted down, extended or granted, and what happens when the session's models are
 * replaced.
 */
using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Economy;

public sealed class CollectorTests
{
    /// <summary>
    /// Stands in for the task system and keeps the arguments of each report in call order, so a
    /// test can compare the whole list.
    /// </summary>
    private sealed class RecordedTasks : ITaskProgress
    {
        public List<(TaskType, int, int, int)> Reports { get; } = new();
        public void TryDoneTask(TaskType type, int state, int count, int currentProgress) => Reports.Add((type, state, count, currentProgress));
    }

    /// <summary>
    /// Tests that assert straight after this call need the farm filled and its time set beforehand,
    /// because the first take happens in here.
    /// </summary>
    private static CollectorComponent Start(EconomyWorld world)
    {
        var collector = world.Live<CollectorComponent>();
        collector.Initiate();
        return collector;
    }

    [Fact]
    public void Speed_two_takes_one_load_every_half_second_and_a_frame()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(speed: 2f, maxRepository: 100)]);
        world.AddRepository(world.Sheep);
        // Ten full sheep are more than can be emptied in the time, so the count is limited by the
        // delay and not by the supply.
        var sheep = Enumerable.Range(0, 10).Select(_ => world.AddAnimal(world.Sheep, 1, volume: 1000)).ToList();
        world.Sheep.Collector.Value = 60;
        Start(world);

        world.Host.Run(1.5, step: 1.0 / 60);

        // Takes at 0, 0.5 + 1 frame and 1 + 2 frames; the fourth is due after 1.5 s.
        Assert.Equal(3, sheep.Count(s => s.Volume.Value == 0));
    }

    /// <summary>
    /// With a price of 5, boost 2 gives 10 money. Wool grows by 1 whatever the boost, while milk
    /// grows with it: 5 at boost 1, 10 at boost 2. From 99 the milk would reach 109 and is cut to
    /// 100, yet the full 10 money is paid.
    /// </summary>
    [Theory]
    [InlineData(FarmType.Sheep, 0, 10, 1, 2)]
    [InlineData(FarmType.Cow, 0, 10, 10, 2)]
    [InlineData(FarmType.Cow, 99, 10, 100, 2)] // one unit below its capacity, the load is taken and capped
    [InlineData(FarmType.Sheep, 0, 5, 1, 0)] // a boost below 1 counts as 1
    [InlineData(FarmType.Cow, 0, 5, 5, -3)]
    public void A_load_adds_price_times_boost_as_money_and_wool_or_milk(FarmType type, int stored, int money, int volume, int boost)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 100)]);
        // The enum value serves as the index, so Farms has to keep the order of FarmType.
        var farm = world.Farms[(int)type];
        var repository = world.AddRepository(farm, volume: stored);
        var animal = world.AddAnimal(farm, 1, volume: 1000);
        farm.Collector.Value = 60;
        farm.FeedBoostMultiply.Value = boost;

        Start(world);

        Assert.Equal(0, animal.Volume.Value);
        Assert.Equal((money, volume), (repository.Money.Value, repository.Volume.Value));
    }

    [Fact]
    public void Loads_go_to_the_first_repository_with_room()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(maxRepository: 100)]);
        var full = world.AddRepository(world.Sheep, volume: 100);
        var second = world.AddRepository(world.Sheep);
        world.AddAnimal(world.Sheep, 1, volume: 1000);
        world.Sheep.Collector.Value = 60;

        Start(world);

        // The full repository gains no money either: volume and money go to the same place.
        Assert.Equal((100, 0), (full.Volume.Value, full.Money.Value));
        Assert.Equal((1, 5), (second.Volume.Value, second.Money.Value));
    }

    /// <summary>
    /// The limit is exclusive, so an egg at exactly 10 seconds stays.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void An_egg_is_taken_only_after_it_has_lain_more_than_ten_seconds(float timer, bool taken)
    {
        using var world = new EconomyWorld();
        var repository = world.AddRepository(world.Chicken);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        var egg = new ResourceData(2) { Timer = timer };
        pasture.AddResource(egg);
        world.Chicken.Collector.Value = 60;

        Start(world);

        Assert.Equal(taken, egg.Collected.Value);
        // A taken egg is both marked as collected and removed from the pasture.
        Assert.Equal(taken ? 0 : 1, pasture.Resources.Length);
        Assert.Equal(taken ? (1, 7) : (0, 0), (repository.Volume.Value, repository.Money.Value));
    }

    [Fact]
    public void The_diamond_animal_and_diamond_eggs_are_never_collected()
    {
        using var world = new EconomyWorld();
        var sheepStore = world.AddRepository(world.Sheep);
        // Number 0 is the diamond kind, for animals as for eggs. Both are otherwise ready, with a
        // full load and 60 seconds on the ground, so only the kind can hold the collector back.
        var diamondSheep = world.AddAnimal(world.Sheep, 0, volume: 1000);
        world.AddRepository(world.Chicken);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        var diamondEgg = new ResourceData(0) { Timer = 60 };
        pasture.AddResource(diamondEgg);
        world.Sheep.Collector.Value = 60;
        world.Chicken.Collector.Value = 60;
        Start(world);

        // Running on gives the collectors more chances than the one during Start.
        world.Host.Run(2);

        Assert.Equal((1000, 0), (diamondSheep.Volume.Value, sheepStore.Volume.Value));
        Assert.False(diamondEgg.Collected.Value);
    }

    [Theory]
    [InlineData(0f, 1)] // speed 0: no division by zero, nothing taken
    [InlineData(1f, 0)] // level 0 (a farm never opened): no settings before the first entry, nothing taken
    public void A_collector_that_cannot_work_takes_nothing(float speed, int level)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(speed: speed)]);
        world.AddRepository(world.Sheep);
        var sheep = world.AddAnimal(world.Sheep, 1, volume: 1000);
        world.Sheep.CollectorLevel.Value = level;
        world.Sheep.Collector.Value = 60;

        var collector = Start(world);
        world.Host.Run(1);

        Assert.Equal(1000, sheep.Volume.Value);
        Assert.Equal(0f, collector.SheepCollector!.Delay);
        // The routine depends on the time left and not on whether it can take anything, so it
        // keeps running here.
        Assert.True(collector.IsRunning(FarmType.Sheep));
    }

    [Fact]
    public void Routines_run_for_every_farm_whichever_is_shown_and_stop_with_the_time_and_the_boost()
    {
        using var world = new EconomyWorld();
        // The sheep farm is the one shown but has no time; the cow farm is hidden and has some.
        // Only the time should decide.
        world.Session.SetActiveFarm(FarmType.Sheep);
        world.Cow.Collector.Value = 2;
        world.Cow.FeedBoostMultiply.Value = 3;
        var collector = Start(world);
        Assert.True(collector.IsRunning(FarmType.Cow));
        Assert.False(collector.IsRunning(FarmType.Sheep));

        // Each call takes one unit off, so 2 needs two calls. The boost holds at 3 while time
        // remains and falls back to 1 when it runs out.
        collector.UpdateCollectorsTime();
        Assert.Equal((1, 3), (world.Cow.Collector.Value, world.Cow.FeedBoostMultiply.Value));
        collector.UpdateCollectorsTime();

        Assert.False(collector.IsRunning(FarmType.Cow));
        Assert.Equal((0, 1), (world.Cow.Collector.Value, world.Cow.FeedBoostMultiply.Value));
        // Setting the time is enough to start a routine; Initiate is not called again.
        world.Chicken.Collector.Value = 5;
        Assert.True(collector.IsRunning(FarmType.Chicken));
    }

    [Fact]
    public void More_time_while_running_lengthens_it_and_is_reported_as_a_task()
    {
        using var world = new EconomyWorld();
        // TakeMoreCollector is given no farm and works on the active one.
        world.Session.SetActiveFarm(FarmType.Cow);
        world.Cow.Collector.Value = 120;
        var tasks = new RecordedTasks();
        var collector = Start(world);
        collector.CheckTaskComponent = tasks;

        collector.TakeMoreCollector();

        // The 300 gained are added to the 120 left instead of replacing them.
        Assert.Equal(420, world.Cow.Collector.Value);
        Assert.True(world.Cow.DoubleCollectorTaken);
        // The values follow TryDoneTask's parameters: state 0, count 5, current progress -1.
        Assert.Equal([(TaskType.TakeCollector, 0, 5, -1)], tasks.Reports);
    }

    /// <summary>
    /// Ten collector minutes become 600 when nothing is left; a remaining 30 is neither replaced
    /// nor added to.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(30, 30)]
    public void The_free_collector_is_granted_only_when_no_time_is_left(int left, int after)
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(collectorMinutes: 10)]);
        world.Sheep.Collector.Value = left;
        var collector = Start(world);
        collector.CheckTaskComponent = new RecordedTasks();

        collector.TakeFreeCollector();

        Assert.Equal(after, world.Sheep.Collector.Value);
    }

    [Fact]
    public void After_a_new_load_of_the_game_the_collectors_serve_the_new_models()
    {
        using var world = new EconomyWorld();
        var collector = Start(world);
        // The component was started on the earlier models and is not initiated again, so it has to
        // pick up the loaded ones by itself.
        world.Session.LoadSession(SaveRecords.Of(world.Session));
        world.AddRepository(world.Sheep);
        var sheep = world.AddAnimal(world.Sheep, 1, volume: 1000);
        // Set last, so that the repository and the full sheep are in place when the new model's
        // time starts the routine.
        world.Sheep.Collector.Value = 60;

        world.Host.Run(0.1);

        Assert.True(collector.IsRunning(FarmType.Sheep));
        Assert.Equal(0, sheep.Volume.Value);
    }
}
