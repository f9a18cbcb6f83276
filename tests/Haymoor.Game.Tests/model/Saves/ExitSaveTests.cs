/*
 * Checks that closing, minimising or leaving the game window sends a save, and how long the exit
 * waits for it. SessionHarness supplies the host, the network and a scripted server, whose
 * "autoSaveUnity" handler the tests replace to hold an answer back; the first test starts a real
 * server instead. CloseWindow runs the engine to its end, so whatever follows it sees the state
 * after the exit.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Models;
using Haymoor.Server;
using Haymoor.Server.Hosting;

namespace Haymoor.Game.Tests.Session;

/// <summary>Closing the game saves the whole game and waits for the answer, bounded.</summary>
public sealed class ExitSaveTests : IDisposable
{
    private readonly SessionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>Runs an action when the game hears of the quit (after the components made before it).</summary>
    private sealed class QuitHook(Action onQuit) : Haymoor.Engine.Component
    {
        public override void OnApplicationQuit() => onQuit();
    }

    /// <summary>Closes the window as the player does and lets the engine run its way out.</summary>
    private void CloseWindow()
    {
        _harness.Host.Backend.CloseRequested = true;
        _harness.Host.Engine.Run();
        // The flag is cleared so that the same host can run frames again, as it does when the
        // first test starts a second session.
        _harness.Host.Backend.CloseRequested = false;
    }

    [Fact]
    public void Coins_collected_seconds_before_the_window_closes_are_there_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-exit-").FullName;
        // Task.Run keeps the start off the test's synchronization context, so blocking on the
        // result cannot deadlock. Port 0 lets the system pick a free port, which is why the
        // address is read from BaseUrl afterwards.
        var server = Task.Run(() => HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "game.db"),
        })).GetAwaiter().GetResult();
        try
        {
            var first = _harness.Start(n => n.Url = server.BaseUrl);
            first.SheepFarm.IncrementMoney(480, SoftIncomePlace.hand_collect);
            _harness.Host.Run(5.0);
            CloseWindow();

            // The first session is destroyed and a frame run before the second starts, so that the
            // two do not live side by side in one host.
            Haymoor.Engine.SceneObject.Destroy(first.SceneObject);
            _harness.Host.Frame();
            var second = _harness.Start(n => n.Url = server.BaseUrl);
            Assert.Equal(first.User.Id, second.User.Id);
            Assert.Equal(480UL, second.SheepFarm.Money.Value);
        }
        finally
        {
            // The server stops before its folder is deleted because its database file lies inside,
            // and Windows refuses to delete a file that is open.
            Task.Run(server.StopAsync).GetAwaiter().GetResult();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_in_flight_at_the_exit_is_waited_for_and_the_newest_state_follows_it()
    {
        var session = _harness.Start();
        // The gate is opened from inside OnApplicationQuit. With this option the waiting handler
        // continues elsewhere instead of running within that call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _harness.Server.Script["autoSaveUnity"] = async _ =>
        {
            await gate.Task;
            return (200, "{\"error\":false}");
        };
        _harness.Server.Clear();
        // The task is dropped on purpose: it cannot end before the gate opens, so waiting for it
        // here would hang the test.
        _ = _harness.Network.SaveData();
        _harness.WaitForRequests("autoSaveUnity", 1);
        // The first request has already reached the server, so these 90 coins can only be in the
        // second save.
        session.SheepFarm.IncrementMoney(90, SoftIncomePlace.hand_collect);

        // The save in flight answers once the game is quitting, after the session has asked to wait for it.
        session.SceneObject.AddComponent(new QuitHook(gate.SetResult));
        CloseWindow();

        var saves = _harness.Server.Requests.Where(r => r.Path == "autoSaveUnity").ToArray();
        Assert.Equal(2, saves.Length);
        Assert.Contains("\"Money\":90", saves[1].Text);
        Assert.False(_harness.Network.SaveInFlight);
    }

    [Fact]
    public void An_exit_whose_save_never_answers_ends_at_the_limit_and_says_so()
    {
        _harness.Start();
        var never = new TaskCompletionSource();
        _harness.Server.Script["autoSaveUnity"] = async _ =>
        {
            await never.Task;
            return (200, "{\"error\":false}");
        };
        var lines = new List<string>();
        // Log lines may come from several threads, so the list is locked both here and where it is
        // read.
        void Sink(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.AddSink(Sink);
        try
        {
            // The shorter limit keeps the test quick, since the answer is held back until after
            // the exit and the whole limit is waited out.
            _harness.Host.Engine.ExitWaitLimit = TimeSpan.FromSeconds(0.3);
            CloseWindow();
        }
        finally
        {
            Log.RemoveSink(Sink);
            never.SetResult();
        }
        Assert.Contains(_harness.Server.Paths, p => p == "autoSaveUnity");
        lock (lines) Assert.Contains(lines, l => l.Contains("did not end within"));
    }

    /// <summary>
    /// Each case changes one thing: the first is minimised but still focused, the second unfocused
    /// but not minimised. Either one alone has to cause a save.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Minimising_or_losing_focus_saves_as_a_pause_does(bool focused, bool minimized)
    {
        _harness.Start();
        _harness.Server.Clear();
        _harness.Host.Backend.Focused = focused;
        _harness.Host.Backend.Minimized = minimized;
        _harness.WaitForRequests("autoSaveUnity", 1);
    }
}
