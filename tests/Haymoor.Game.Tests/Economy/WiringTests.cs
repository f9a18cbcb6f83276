/*
 * Checks that the components bound by EconomyWiring are driven by the session's interval ticks.
 * The test replaces the fixture's session object with a live one, binds the economy to it, starts
 * the interval routine and lets the host run for three ticks.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Game.Tests.Economy;

public sealed class WiringTests
{
    [Fact]
    public void The_bound_economy_runs_on_the_session_tick()
    {
        using var world = new EconomyWorld(parts: [EconomyWorld.Part(regeneration: 10)]);
        // The store is static, so the test puts an in-memory one in place before the live session
        // starts.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        SceneObject.Destroy(world.SessionObject); // the one session of this test is the live one below
        world.Host.Frame();
        var sessionObject = new SceneObject("Live session");
        var interval = sessionObject.AddComponent<IntervalComponent>();
        EconomyWiring.Bind(sessionObject);
        var session = sessionObject.AddComponent<GameSession>(); // starts, and fails for want of a server: no matter here
        session.SheepFarm.Part.Value = 1;
        session.SheepFarm.Collector.Value = 10;
        var pasture = new TerritoryData(new Vector2Int(0, 0), TerritoriesType.Grass, 1, 500, 0, 0, true, TerritoriesType.Grass);
        session.SheepFarm.AddTerritory(pasture);
        session.SheepFarm.FreeSoftTimer.Value = 10;

        interval.StartRoutine();
        // The extra hundredth of a second makes sure that the third one-second tick has come due.
        world.Host.Run(3.01);

        // Three ticks add 3 × 10 regeneration to the pasture's 500 and take 3 from each of the two
        // timers that began at 10.
        Assert.Equal((530, 7, 7), (pasture.Volume.Value, session.SheepFarm.Collector.Value, session.SheepFarm.FreeSoftTimer.Value));
        Assert.Same(sessionObject.GetComponent<AutoProgressComponent>(), sessionObject.GetComponent<IOfflineProgress>());
    }
}
