/*
 * Covers the small periodic steps of the economy: countdowns, the ageing of eggs, and hens laying
 * while the player looks at another farm. Most tests call a component's step once or twice by hand
 * and compare the values; the ageing test needs a live component and the host's own time steps
 * instead. Which farm is active decides whether OfflineCreateResourceComponent lays at all, so the
 * laying tests set it first.
 */
using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

public sealed class TimerTests
{
    /// <summary>
    /// Two ticks take the timers of 5 and 2 to 3 and 0. The diamond timer of 1 is already at 0 on
    /// the second tick and must stay there, as must the cow's, which starts at 0.
    /// </summary>
    [Fact]
    public void Gift_timers_and_purchase_countdowns_lose_a_second_a_tick_down_to_zero()
    {
        using var world = new EconomyWorld();
        world.Session.User.TakeFreeDiamondTime.Value = 1;
        world.Sheep.FreeSoftTimer.Value = 5;
        world.Cow.FreeSoftTimer.Value = 0;
        var building = world.AddTerritory(world.Chicken, TerritoriesType.NotPurchased, cooldown: 2);

        for (var i = 0; i < 2; i++)
        {
            world.Part<DecrementTimersComponent>().DecrementTimers();
            world.Part<UpdateCooldownComponent>().DecrementTerritoryCooldown();
        }

        Assert.Equal((0, 3, 0, 0), (world.Session.User.TakeFreeDiamondTime.Value, world.Sheep.FreeSoftTimer.Value, world.Cow.FreeSoftTimer.Value, building.Cooldown.Value));
    }

    /// <summary>
    /// The egg lies on the cow farm, which shows that ageing is not tied to chickens. Live is
    /// needed because a component on the inactive session object gets no steps. One second of
    /// running must age the egg by about 1, with 0.03 either way allowed.
    /// </summary>
    [Fact]
    public void Eggs_age_on_every_fixed_step_on_every_farm()
    {
        using var world = new EconomyWorld();
        var egg = new ResourceData(1);
        world.AddTerritory(world.Cow, TerritoriesType.Grass).AddResource(egg);
        world.Live<IncrementResourceTimerComponent>();

        world.Host.Run(1.0, step: 0.1);

        Assert.InRange(egg.Timer, 0.97f, 1.03f);
    }

    /// <summary>
    /// With five eggs there is room for one. The first full hen lays it and drops to 0; the second
    /// finds the pasture full and keeps her 1000, so her egg is delayed and not lost. The hen at
    /// 999 is not yet ready.
    /// </summary>
    [Fact]
    public void Hens_lay_away_from_the_chicken_farm_up_to_six_eggs_a_pasture()
    {
        using var world = new EconomyWorld();
        world.Session.SetActiveFarm(FarmType.Sheep);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        for (var i = 0; i < 5; i++) pasture.AddResource(new ResourceData(1));
        var first = world.AddAnimal(world.Chicken, 1, volume: 1000);
        var second = world.AddAnimal(world.Chicken, 2, volume: 1000);
        var growing = world.AddAnimal(world.Chicken, 1, volume: 999);

        world.Part<OfflineCreateResourceComponent>().TryCreate();

        Assert.Equal(6, pasture.Resources.Length);
        Assert.Equal((0, 1000, 999), (first.Volume.Value, second.Volume.Value, growing.Volume.Value));
    }

    /// <summary>
    /// The full meter is kept along with the empty pasture: the step must not use up the hen's egg
    /// without laying it.
    /// </summary>
    [Fact]
    public void Hens_do_not_lay_here_while_the_chicken_farm_is_shown()
    {
        using var world = new EconomyWorld();
        world.Session.SetActiveFarm(FarmType.Chicken);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        var hen = world.AddAnimal(world.Chicken, 1, volume: 1000);

        world.Part<OfflineCreateResourceComponent>().TryCreate();

        Assert.Empty(pasture.Resources);
        Assert.Equal(1000, hen.Volume.Value);
    }

    /// <summary>
    /// The pasture already holds its six eggs, which would stop an ordinary hen. The diamond egg is
    /// added at the end, at index 6, with type 0. It takes her count from 1 to 2, and she stays, or
    /// from 2 to 3, and she is removed.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_diamond_hen_lays_beyond_the_limit_and_leaves_at_her_third_diamond(int diamonds, bool stays)
    {
        using var world = new EconomyWorld();
        world.Session.SetActiveFarm(FarmType.Cow);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        for (var i = 0; i < 6; i++) pasture.AddResource(new ResourceData(1));
        var hen = world.AddAnimal(world.Chicken, 0, volume: 1000, diamonds: diamonds);

        world.Part<OfflineCreateResourceComponent>().TryCreate();

        Assert.Equal(7, pasture.Resources.Length);
        Assert.Equal(0, pasture.Resources[6].Type);
        Assert.Equal(stays, world.Chicken.Animals.Contains(hen));
    }
}
