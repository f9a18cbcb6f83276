/*
 * Checks that one failure in the game's recurring tick does not stop the rest of it. The first
 * class breaks a listener of IntervalComponent, then an economy step inside EconomyTickComponent,
 * and looks for the effects of what comes after. The second class starts a session against a
 * scripted server and follows a diamond hen leaving the shown farm, then waits for production and
 * an autosave. Log sinks, preferences, templates and camera flags are shared static state, so
 * sinks are removed in finally blocks and the larger test resets the rest of its surroundings
 * around the run.
 */
using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.Network;
using Haymoor.Game.Tests.Session;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Scenes;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Economy;

public sealed class TickGuardTests
{
    [Fact]
    public void A_listener_that_throws_is_logged_once_and_the_others_and_later_ticks_go_on()
    {
        var logged = new List<(LogLevel Level, string Message)>();
        // The lock is needed because tests running in parallel can log through this sink from
        // other threads.
        Action<LogLevel, string> sink = (level, message) => { lock (logged) logged.Add((level, message)); };
        Log.AddSink(sink);
        try
        {
            using var host = new EngineTestHost();
            PlayerPrefs.Store = new MemoryPreferenceStore();
            var interval = new SceneObject("Interval").AddComponent<IntervalComponent>();
            var before = 0;
            var after = 0;
            interval.OnTick += () => before++;
            // Placed between the two counters on purpose. A plain event call would end at the
            // exception, leaving the later counter at 0.
            interval.OnTick += Broken;
            interval.OnTick += () => after++;
            interval.StartRoutine();

            // Covers three whole seconds, with the half second keeping the end clear of a tick
            // boundary.
            host.Run(3.5, 0.1);

            Assert.Equal((3, 3), (before, after));
            Assert.True(interval.Running);
            List<string> errors;
            // Tests beside this one log through the same sinks: only this listener's lines count.
            lock (logged) errors = logged.Where(l => l.Level == LogLevel.Error && l.Message.Contains(nameof(Broken))).Select(l => l.Message).ToList();
            // The listener throws on all three ticks, but a repeated failure must leave a single
            // error line.
            var error = Assert.Single(errors);
            Assert.Contains(nameof(IndexOutOfRangeException), error);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Reads past the end of an empty array. It is a named method because the test finds its log
    /// lines by that name.
    /// </summary>
    private static void Broken() => _ = Array.Empty<int>()[1];

    [Fact]
    public void An_economy_step_that_throws_leaves_the_steps_after_it_running()
    {
        using var world = new EconomyWorld();
        world.SessionObject.AddComponent<IntervalComponent>();
        EconomyWiring.Bind(world.SessionObject);
        world.Part<BalanceComponent>().Initiate();
        // A pasture level beyond the part settings makes the balance's look-up throw on every tick.
        world.AddTerritory(world.Sheep, TerritoriesType.Grass, level: 99);
        var pasture = world.AddTerritory(world.Chicken, TerritoriesType.Grass);
        // The meter is already full, so this hen is ready to lay as soon as the laying step is
        // reached.
        world.AddAnimal(world.Chicken, 1, volume: AnimalData.FullVolume);

        // Runs one tick directly, without game time passing.
        world.Part<EconomyTickComponent>().Tick();

        // Laying away from the chicken farm comes after the balances.
        Assert.Single(pasture.Resources);
    }
}

/// <summary>
/// The chicken farm shown, as the game starts it against a scripted server: the session object with its save,
/// interval and economy, a new player past the tutorials with the chicken farm open and a diamond hen about to
/// lay her last egg beside an ordinary hen.
/// </summary>
public sealed class ShownChickenFarmTickTests
{
    [Fact]
    public void After_the_diamond_hens_third_egg_on_the_shown_farm_the_farm_still_produces_and_saves()
    {
        var logged = new List<string>();
        // Only the tick's own failures: tests running beside this one log through the same sinks.
        Action<LogLevel, string> sink = (level, message) => { if (message.StartsWith("Tick step", StringComparison.Ordinal)) lock (logged) logged.Add(message); };
        Log.AddSink(sink);
        var server = new ScriptedServer();
        CameraController.ResetFlags();
        Templates.Clear();
        // Not a using declaration, because the scene objects must be destroyed and one more frame
        // run before the host is disposed.
        var host = new EngineTestHost();
        try
        {
            PlayerPrefs.Store = new MemoryPreferenceStore();
            // Chooses the farm to be shown, so it is set before the session is created.
            PlayerPrefs.SetInt(GameSession.ActiveFarmKey, (int)FarmType.Chicken);
            // The answers are registered before the session object exists, so they are ready for
            // its first requests.
            server.Answer("checkUser", "{\"hash\":\"h1\",\"error\":false,\"status\":\"new\",\"expires\":\"\"}");
            server.Answer("loadDataUnity", SessionHarness.NewPlayerLoad);
            server.Answer("autoSaveUnity", "{\"error\":false,\"donate\":false}");
            WorldServices.Current = new GameWorldServices();
            SceneManager.Register("Start", _ => { });
            FarmScenes.RegisterAll();
            // Filled in by NewPlayerSetup during loading, so both are null until the session has
            // loaded.
            AnimalData? diamondHen = null;
            AnimalData? hen = null;
            var sessionObject = new SceneObject("Session");
            sessionObject.AddComponent(new NetworkComponent { Url = server.Url });
            sessionObject.AddComponent<SaveDataComponent>();
            sessionObject.AddComponent<IntervalComponent>();
            EconomyWiring.Bind(sessionObject);
            var session = sessionObject.AddComponent(new GameSession
            {
                NewPlayerSetup = s =>
                {
                    NewPlayer.SkipTutorial(s);
                    s.ChickenFarm.Part.Value = 1;
                    var growth = DefsFacade.I.AnimalsSettings.ChickenFarm[0].ResourceGrowth;
                    // One growth step short of full, with two diamonds already given: the next
                    // full-rate growth completes the third and last egg.
                    diamondHen = new AnimalData("diamondhen00000000000000", 0, AnimalData.FullVolume - growth, 2);
                    hen = new AnimalData("ordinaryhen0000000000000", 1, 0, 0);
                    s.ChickenFarm.AddAnimal(diamondHen);
                    s.ChickenFarm.AddAnimal(hen);
                },
            });
            // Also stops on an error, so a failed load is reported with its text by the next
            // assertion.
            host.RunUntil(() => session.IsLoad || session.Error);
            Assert.False(session.Error, session.ErrorText);
            // The session can be loaded before the scene has spawned the hen, and her view is
            // needed to move her.
            host.RunUntil(() => FarmScene.Current?.Animals.GetAnimal(diamondHen!) != null);
            // The diamond hen stands on the pasture, where her eggs are laid.
            var pasture = session.ChickenFarm.Territories.First(t => t.Type == TerritoriesType.Grass);
            var at = FarmScene.Current!.Territories.CellPosition(pasture.Position.ToPosition());
            FarmScene.Current.Animals.GetAnimal(diamondHen!)!.Transform.Position = at;

            // Ends as soon as she has left, after at most five seconds.
            RunTicks(host, () => !session.ChickenFarm.Animals.Contains(diamondHen!), 5);
            // Saves and the ordinary hen's meter are noted only after the departure, so later
            // changes prove the tick survived it.
            var saves = server.Paths.Count(p => p == "autoSaveUnity");
            var volume = hen!.Volume.Value;
            RunTicks(host, () => false, 10);
            // A function rather than a value, so the request count is read afresh whenever it is
            // checked.
            var savedAfter = () => server.Paths.Count(p => p == "autoSaveUnity") > saves;
            // One second more than the autosave interval, so a full interval fits wherever the
            // save counter stood.
            RunTicks(host, savedAfter, DefsFacade.I.GeneralSettings.AutosaveSpeed + 1);

            Assert.Contains(pasture.Resources, r => r.Type == 0);
            // The meter alone could mislead, since laying empties it. A higher value, an empty
            // meter or an ordinary egg on the pasture each count as production.
            Assert.True(hen.Volume.Value > volume || hen.Volume.Value == 0 || pasture.Resources.Any(r => r.Type == 1),
                $"the ordinary hen's meter stood still at {volume}");
            Assert.True(savedAfter(), "no autosave after the diamond hen left");
            lock (logged) Assert.Empty(logged);
        }
        finally
        {
            // Collected into an array first, because destroying objects changes the set being
            // searched; Distinct keeps an object with several components from being destroyed
            // repeatedly.
            foreach (var o in SceneObject.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.SceneObject).Distinct().ToArray())
                SceneObject.Destroy(o);
            // Gives the destroyed objects a frame to be taken down while the host still exists.
            host.Frame();
            host.Dispose();
            // Run on the thread pool so that blocking here cannot hold up a continuation waiting
            // for this thread's synchronization context.
            System.Threading.Tasks.Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Log.RemoveSink(sink);
            WorldServices.Reset();
            CameraController.ResetFlags();
            Templates.Clear();
        }
    }

    /// <summary>Whole seconds of game time, until the condition holds or the ticks run out.</summary>
    private static void RunTicks(EngineTestHost host, Func<bool> until, int ticks)
    {
        // The condition is checked before each second, so nothing runs if it already holds. The
        // wait for a save is limited to five seconds of real time and uses frames of zero length,
        // so it adds no game time to the tick count.
        for (var i = 0; i < ticks && !until(); i++)
        {
            host.Run(1.0, 0.1);
            // Let a save in flight come back before the next second.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (wall.Elapsed < TimeSpan.FromSeconds(5) && SceneObject.FindObjectOfType<NetworkComponent>() is { SaveInFlight: true }) host.Frame(0);
        }
    }
}
