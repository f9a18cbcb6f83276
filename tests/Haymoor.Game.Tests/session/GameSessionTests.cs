/*
 * Drives GameSession through its start, failure, restart, countdown and saving against a scripted
 * HTTP server held by SessionHarness. Start steps frames until the session has loaded or failed
 * and then lets a pending save land, while Create returns at once, so a test can look at the
 * session while an answer is still held back. Each test scripts its answers before the session is
 * created, because adding the component begins the requests. Results are read from the session's
 * models, the preferences, the recorded offline runs and the ordered list of request paths.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.Session;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own
    /// server, host and preference store.
    /// </summary>
    private readonly SessionHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        // The language override is static and would outlive the harness, so it is cleared here for
        // the tests that follow.
        Application.OverrideSystemLanguage(null);
    }

    /// <summary>
    /// The 1200 seconds and daily 5 are fixed here, and the returning player's test expects exactly
    /// these two values back.
    /// </summary>
    private static string LoadAnswer(int offlineTime, SaveSession record) =>
        "{\"OfflineTime\":" + offlineTime + ",\"TimeToNewDay\":1200,\"Daily\":5,\"Session\":" + GameJson.Serialize(record) + "}";

    /// <summary>
    /// The three farms differ on purpose: sheep has one territory or none depending on the flag,
    /// chicken has one, and cow has none. That lets one record show both which farms are restored
    /// and which are laid out.
    /// </summary>
    private static SaveSession ReturningPlayer(bool sheepTerritories = true)
    {
        var user = new UserModel { Id = "u9", Hash = "h9", Counter = 8, Boosts = new Boosts() };
        user.Diamonds.Value = 40;
        var sheep = new FarmModel { Type = FarmType.Sheep };
        sheep.Part.Value = 3;
        sheep.Money.Value = 1234;
        if (sheepTerritories) sheep.AddTerritory(new TerritoryData(new Vector2Int(0, 0), TerritoriesType.House, 1, 0, 0, 0, false, TerritoriesType.Closed));
        var chicken = new FarmModel { Type = FarmType.Chicken };
        chicken.AddTerritory(new TerritoryData(new Vector2Int(1, 0), TerritoriesType.Merging, 1, 0, 0, 0, false, TerritoriesType.Closed));
        return SaveRecords.Of(FarmType.Cow, user, sheep, chicken, new FarmModel { Type = FarmType.Cow });
    }

    [Fact]
    public void A_new_player_gets_part_one_the_starting_layouts_and_one_save()
    {
        var session = _harness.Start();

        Assert.False(session.Error);
        // The order matters further down: the request at index 2 is the first save, and its body
        // is checked for the player's id.
        Assert.Equal(["checkUser", "loadDataUnity", "autoSaveUnity"], _harness.Server.Paths);
        Assert.Equal((1, 0, 0), (session.SheepFarm.Part.Value, session.ChickenFarm.Part.Value, session.CowFarm.Part.Value));
        Assert.All(new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm }, f => Assert.Equal(24, f.Territories.Count));
        Assert.Equal(("u1", "h1", 3), (session.User.Id, session.User.Hash, session.User.Counter));
        Assert.Equal((3, 500), (session.User.Daily, session.TimeToNewDay.Value));
        Assert.Empty(_harness.Offline.Runs);
        Assert.True(_harness.Interval.Running);
        // The harness installed a new in-memory store, so the 10 was written during the start; it
        // goes with a volume of 1.
        Assert.Equal(10, PlayerPrefs.GetInt(GameSession.MusicKey));
        Assert.Equal(1f, session.MusicVolume);
        Assert.Contains("\"Id\":\"u1\"", _harness.Server.Requests[2].Text);
        // The farm scenes are not registered here: the session stays on the first scene.
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_returning_player_is_rebuilt_from_the_record_and_simulated_over_the_time_away()
    {
        // The target scene has to be registered before the start, otherwise the session stays on
        // its first scene and the last checks could not tell whether it chose a farm.
        SceneManager.Register("ChickenFarm", _ => { });
        PlayerPrefs.SetInt(GameSession.ActiveFarmKey, 1);
        PlayerPrefs.SetInt("ChickenFreeSoftTimer", 90);
        _harness.Server.Answer("checkUser", "{\"hash\":\"h9\",\"status\":\"ok\"}");
        _harness.Server.Answer("loadDataUnity", LoadAnswer(3600, ReturningPlayer()));

        var session = _harness.Start();
        _harness.Host.Frame();

        Assert.Equal([3600], _harness.Offline.Runs);
        // No autoSaveUnity follows here: unlike a new player, a returning one is not saved as part
        // of the start.
        Assert.Equal(["checkUser", "loadDataUnity"], _harness.Server.Paths);
        Assert.Equal((3, 1234UL, 40), (session.SheepFarm.Part.Value, session.SheepFarm.Money.Value, session.User.Diamonds.Value));
        Assert.Equal(90, session.ChickenFarm.FreeSoftTimer.Value);
        Assert.Equal((5, 1200), (session.User.Daily, session.TimeToNewDay.Value));
        Assert.Equal(FarmType.Chicken, session.ActiveFarm);
        Assert.Equal("ChickenFarm", SceneManager.ActiveScene.Name);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("Chicken Done", -1));
        Assert.Same(session, SceneObject.FindObjectOfType<GameSession>());
    }

    [Fact]
    public void Loading_a_game_without_sheep_territories_lays_out_only_the_empty_farms()
    {
        _harness.Server.Answer("checkUser", "{\"hash\":\"h9\",\"status\":\"ok\"}");
        // An offline time of 0 keeps the layouts apart from anything a simulation might add.
        _harness.Server.Answer("loadDataUnity", LoadAnswer(0, ReturningPlayer(sheepTerritories: false)));

        var session = _harness.Start();

        // A farm with no territories gets the full 24, while the chicken farm keeps its single
        // one, so the layout is decided farm by farm and never tops up a farm that has some.
        Assert.Equal((24, 1, 24), (session.SheepFarm.Territories.Count, session.ChickenFarm.Territories.Count, session.CowFarm.Territories.Count));
    }

    [Fact]
    public void A_restart_that_meets_a_new_player_starts_from_fresh_models()
    {
        var session = _harness.Start();
        // An untouched model supplies the starting money, so the test holds whatever that default
        // is.
        var fresh = new FarmModel { Type = FarmType.Sheep };
        session.SheepFarm.Money.Value = fresh.Money.Value + 999;
        session.SheepFarm.AddAnimal(new AnimalData("carried00000000000000000", 1, 0, 0));
        session.ChickenFarm.Part.Value = 4;
        session.User.Diamonds.Value = 77;
        _harness.Host.RunUntil(() => !_harness.Network.SaveInFlight);

        session.RestartSession();
        // Requests are counted from the creation of the server, and the first start already made
        // one load, so the restart's load is the second.
        _harness.WaitForRequests("loadDataUnity", 2);
        _harness.Host.RunUntil(() => session.CanSave && !_harness.Network.SaveInFlight);

        Assert.All(new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm }, f => Assert.Equal(24, f.Territories.Count));
        Assert.Empty(session.SheepFarm.Animals);
        // Money, diamonds and the chicken part were all changed above; finding the defaults again
        // shows that the restart did not reuse the old values.
        Assert.Equal((fresh.Money.Value, 0, 0), (session.SheepFarm.Money.Value, session.User.Diamonds.Value, session.ChickenFarm.Part.Value));
        Assert.Equal(1, session.SheepFarm.Part.Value);
    }

    [Fact]
    public void A_record_without_a_sheep_farm_part_is_a_new_player_laid_out_and_saved()
    {
        // The account's first save never landed: the server kept only its identity.
        var user = new SaveUserData { Id = "u5", Hash = "h5", Counter = 2 };
        // The record carries a user and no farms. Although checkUser says "known" and the load
        // reports 7200 seconds away, the session must lay out the farms, skip the offline run and
        // save, so the missing sheep part decides and not the status.
        var record = new SaveSession { User = user };
        _harness.Server.Answer("checkUser", "{\"hash\":\"h5\",\"status\":\"known\"}");
        _harness.Server.Answer("loadDataUnity", LoadAnswer(7200, record));

        var session = _harness.Start();

        Assert.False(session.Error);
        Assert.Equal((1, 0, 0), (session.SheepFarm.Part.Value, session.ChickenFarm.Part.Value, session.CowFarm.Part.Value));
        Assert.Equal(0, session.SheepFarm.Tutorial.Value);
        Assert.All(new[] { session.SheepFarm, session.ChickenFarm, session.CowFarm }, f => Assert.Equal(24, f.Territories.Count));
        Assert.Equal(("u5", 2), (session.User.Id, session.User.Counter));
        Assert.Empty(_harness.Offline.Runs);
        Assert.Equal(["checkUser", "loadDataUnity", "autoSaveUnity"], _harness.Server.Paths);
    }

    [Fact]
    public void A_failed_start_shows_the_error_screen_and_retry_starts_again()
    {
        var canvas = new SceneObject("Error") { Tag = GameSession.ErrorCanvasTag };
        // Holding the answer back keeps the start pending, which gives the test a moment to see
        // that the canvas is hidden before the failure arrives.
        var gate = new TaskCompletionSource();
        _harness.Server.Script["checkUser"] = async _ =>
        {
            await gate.Task;
            return (500, "{}");
        };

        // Start would step frames waiting for a result that cannot come until the gate opens, so
        // the session is only created here.
        var session = _harness.Create();
        Assert.False(canvas.ActiveSelf);
        gate.SetResult();
        _harness.Host.RunUntil(() => session.Error);

        Assert.True(session.Error);
        Assert.True(canvas.ActiveSelf);
        Assert.Contains("/checkUser", session.ErrorText);
        Assert.False(session.IsLoad);
        Assert.False(_harness.Interval.Running);

        // The script has to change before Retry, since the old one would answer 500 again.
        _harness.Server.Answer("checkUser", "{\"hash\":\"h1\",\"status\":\"new\"}");
        session.Retry();
        _harness.Host.RunUntil(() => session.IsLoad);
        Assert.False(session.Error);
        Assert.False(canvas.ActiveSelf);
    }

    // A server that is not up yet: the start fails twice, then the server answers.
    [Fact]
    public void A_failed_start_tries_again_by_itself_after_growing_pauses_and_says_when()
    {
        // The counter is raised before it is compared, so requests 1 and 2 get 503 and request 3
        // gets 200.
        var attempts = 0;
        _harness.Server.Script["checkUser"] = _ => Task.FromResult(++attempts <= 2
            ? (503, "{}")
            : (200, "{\"hash\":\"h1\",\"status\":\"new\"}"));
        StartRetry retry = null!;
        var screen = Haymoor.Scenes.ErrorScreen.Build(GameSession.ErrorCanvasTag);
        // The callback runs before GameSession is added, so StartRetry is already on the same
        // object when the first attempt begins.
        var session = _harness.Create(network => retry = network.SceneObject.AddComponent<StartRetry>());
        screen.Session = session;
        screen.Retrying = retry;

        _harness.Host.RunUntil(() => session.Error);
        _harness.Host.Frame();
        var firstPause = retry.SecondsLeft.Value;
        var shown = screen.Reason!.Text;
        // The extra half second carries the clock past the end of the pause, so the next attempt
        // has begun.
        _harness.Host.Run(firstPause + 0.5);
        _harness.Host.RunUntil(() => session.Error || session.IsLoad);
        _harness.Host.Frame();
        var secondPause = retry.SecondsLeft.Value;
        _harness.Host.Run(secondPause + 0.5);
        _harness.Host.RunUntil(() => session.IsLoad);

        Assert.Equal((2, 4), (firstPause, secondPause));
        Assert.Contains("Trying again by itself in 2 s", shown);
        Assert.Equal(3, attempts);
        Assert.False(session.Error);
        Assert.Equal(0, retry.SecondsLeft.Value);
    }

    /// <summary>
    /// The pause is 2 to the power of the failures, capped at 60: 5 gives 32, and 6 would give 64
    /// but gives 60. The case of 40 checks that the cap still holds where the power no longer fits
    /// in an int.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 60)]
    [InlineData(40, 60)]
    public void Pauses_before_a_new_start_double_up_to_a_minute(int failures, int seconds) =>
        Assert.Equal(seconds, StartRetry.DelayAfter(failures));

    [Fact]
    public void A_second_session_destroys_itself_without_starting()
    {
        var first = _harness.Start();
        // The count is taken before the second session exists, so any request of its own would
        // show as a difference.
        var requests = _harness.Server.Requests.Length;

        var second = new SceneObject("Session again").AddComponent<GameSession>();
        _harness.Host.Run(0.2);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(requests, _harness.Server.Requests.Length);
        Assert.Same(first, SceneObject.FindObjectOfType<GameSession>());
    }

    /// <summary>
    /// Day 7 is followed by day 1, and only an answer with error false moves it. A reported error
    /// and, for the null case, an HTTP 500 both leave daily at 7 and the current day at 0.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":false}", 1, 1)]
    [InlineData("{\"error\":true}", 7, 0)]
    [InlineData(null, 7, 0)]
    public void The_new_day_comes_after_the_countdown_and_advances_only_when_confirmed(string? answer, int daily, int day)
    {
        var session = _harness.Start();
        if (answer == null) _harness.Server.Answer("newDay", "{}", 500);
        else _harness.Server.Answer("newDay", answer);
        session.User.Daily = 7;
        session.User.TakenFreeDiamonds.Value = true;
        session.TimeToNewDay.Value = 1;

        // The ticks are called by hand with no frames between them, so exactly two are counted:
        // the first takes 1 to 0, and the second finds 0, resets the countdown and asks for the
        // new day.
        session.TimerTick();
        Assert.Equal(0, session.TimeToNewDay.Value);
        session.TimerTick();
        Assert.Equal(GameSession.SecondsPerDay, session.TimeToNewDay.Value);
        // The free diamonds become available again before the server has answered, so this holds
        // in the failing cases too.
        Assert.False(session.User.TakenFreeDiamonds.Value);
        _harness.WaitForRequests("newDay", 1);
        // The answer crosses real HTTP: wait for the new day to finish, not for an amount of game time.
        _harness.Host.RunUntil(() => !session.NewDayPending);

        Assert.Equal((daily, day), (session.User.Daily, session.User.CurrentDay));
    }

    [Fact]
    public void The_tick_runs_every_second_once_started()
    {
        var session = _harness.Start();
        session.TimeToNewDay.Value = 100;
        // Three ticks take 100 to 97; the range also admits 96 because a fourth may fall inside
        // the window, depending on where the interval stood.
        _harness.Host.Run(3.05, 0.05);
        Assert.InRange(session.TimeToNewDay.Value, 96, 97);
    }

    /// <summary>
    /// A stored choice wins over the system language. An unknown choice such as "xx" counts as
    /// none, and a system language without a translation, here "de", falls back to English.
    /// </summary>
    [Theory]
    [InlineData(null, "ru", "Повторить")]
    [InlineData(null, "en", "Retry")]
    [InlineData(null, "de", "Retry")]
    [InlineData("en", "ru", "Retry")]
    [InlineData("ru", "en", "Повторить")]
    [InlineData("xx", "ru", "Повторить")]
    public void A_start_keeps_the_chosen_language_and_follows_the_system_only_without_one(string? chosen, string system, string retry)
    {
        // The locale is first set to the opposite of the expected one, so a start that did nothing
        // would fail the test.
        LocalizationManager.I.SetLocale(retry == "Retry" ? "ru" : "en");
        if (chosen == null) PlayerPrefs.DeleteKey(LocalizationManager.PreferenceKey);
        else PlayerPrefs.SetString(LocalizationManager.PreferenceKey, chosen);
        Application.OverrideSystemLanguage(system);
        _harness.Start();
        Assert.Equal(retry, LocalizationManager.I.Localize("retry"));
    }

    [Fact]
    public void Nothing_is_saved_before_the_game_is_loaded()
    {
        var gate = new TaskCompletionSource();
        _harness.Server.Script["loadDataUnity"] = async _ =>
        {
            await gate.Task;
            return (200, SessionHarness.NewPlayerLoad);
        };
        _harness.Create();
        _harness.WaitForRequests("loadDataUnity", 1);

        // A save is requested in two ways, directly and through the pause handler, and neither may
        // reach the server while the load is held back.
        _harness.Network.SaveData();
        _harness.Session.GetComponent<SaveDataComponent>()!.OnApplicationPause(true);
        _harness.Host.Run(0.1);
        Assert.DoesNotContain("autoSaveUnity", _harness.Server.Paths);

        gate.SetResult();
        _harness.Host.RunUntil(() => _harness.Session.IsLoad);
        _harness.WaitForRequests("autoSaveUnity", 1);
        _harness.Host.RunUntil(() => !_harness.Network.SaveInFlight);
        // Exactly one save means the two early requests were dropped and not queued to be sent
        // after the load.
        Assert.Single(_harness.Server.Paths, "autoSaveUnity");
    }
}
