/*
 * Binds the economy parts to a scene object that carries an interval component, then lets the host
 * run just over three seconds to check that the interval drives them.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

public sealed class WiringTests
{
    [Fact]
    public void The_bound_economy_runs_on_the_interval_tick()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(regeneration: 10)]);
        var sessionObject = new SceneObject("Ticking session");
        var interval = sessionObject.AddComponent<IntervalComponent>();
        EconomyWiring.Bind(sessionObject);
        // The parts need their session before the routine starts, as the ticks work on its farms.
        foreach (var part in sessionObject.GetComponents<SessionPart>()) part.GameSession = world.Session;
        world.Sheep.Collector.Value = 10;
        world.Sheep.FreeSoftTimer.Value = 10;
        var pasture = world.AddTerritory(world.Sheep, TerritoriesType.Grass, volume: 500);

        interval.StartRoutine();
        // Three one-second ticks fit: grass grows 500 + 3 × 10 = 530 and both timers fall from 10
        // to 7.
        world.Host.Run(3.01);

        Assert.Equal((530, 7, 7), (pasture.Volume.Value, world.Sheep.Collector.Value, world.Sheep.FreeSoftTimer.Value));
        Assert.Same(sessionObject.GetComponent<AutoProgressComponent>(), sessionObject.GetComponent<IOfflineProgress>());
    }
}
