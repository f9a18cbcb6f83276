/*
 * Checks what the network component sends to the game server and how it reacts to the answers,
 * using the harness's scripted server. Start brings a session through check-in, load and a first
 * save, so tests that count requests call Clear afterwards. Answers are set with Answer, or with
 * Script when a test must hold one back. Calls make progress only while the host runs frames,
 * which is why tests poll with RunUntil instead of blocking on a task.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.Session;

namespace Haymoor.Game.Tests.Network;

public sealed class NetworkComponentTests : IDisposable
{
    private readonly SessionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Calls back at once inside Authenticate, or not at all when answers is false, which leaves
    /// the caller to its own timeout.
    /// </summary>
    private sealed class SignIn(bool success, string id, bool answers = true) : IGamesServicesClient
    {
        public void Authenticate(Action<bool, string> onCompleted)
        {
            if (answers) onCompleted(success, id);
        }
    }

    public static TheoryData<string, string, string> Operations => new()
    {
        { "newDay", "newDay", "{\"id\":\"u1\",\"hash\":\"h1\",\"counter\":3}" },
        { "getDonate", "getDonate", "{\"id\":\"u1\",\"hash\":\"h1\",\"counter\":3}" },
        { "fortune", "GetFortunePrize", "{\"id\":\"u1\",\"hash\":\"h1\",\"counter\":3,\"ad\":true,\"pull\":1500}" },
        { "newbie", "takenNewbieReward", "{\"hash\":\"h1\"}" },
        { "load", "loadDataUnity", "{\"hash\":\"abc\"}" },
        { "updateUser", "updateUnityUser", "{\"hash\":\"hä\",\"playId\":\"p9\"}" },
        { "pay", "callbackPayUnity", "{\"id\":\"u1\",\"hash\":\"h1\",\"counter\":3,\"receipt\":\"r-1\",\"packId\":4}" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_posts_its_exact_bytes_and_header_to_its_path(string operation, string path, string body)
    {
        _harness.Start();
        // Drops the start-up requests, so that the first one recorded is the operation's own.
        _harness.Server.Clear();
        var network = _harness.Network;
        System.Threading.Tasks.Task call = operation switch
        {
            "newDay" => network.NewDay(),
            "getDonate" => network.GetDonate(),
            "fortune" => network.GetFortunePrize(true, 1500),
            "newbie" => network.TakeNewbieReward(),
            "load" => network.LoadData("abc"),
            "updateUser" => network.UpdateUser("hä", "p9"),
            _ => network.CallbackPay(4, "r-1"),
        };
        _harness.Host.RunUntil(() => call.IsCompleted);

        var request = _harness.Server.Requests.First();
        Assert.Equal(path, request.Path);
        Assert.Equal("application/json; charset=UTF-8", request.ContentType);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(body), request.Body);
    }

    [Fact]
    public void An_anonymous_player_checks_in_with_an_empty_key_and_keeps_the_answer()
    {
        _harness.Start();

        var check = _harness.Server.Requests.First();
        Assert.Equal("checkUser", check.Path);
        Assert.Equal("{\"platform\":\"android\",\"data\":\"\",\"auth\":false,\"pushToken\":\"1234567890\",\"login\":\"\"}", check.Text);
        Assert.Equal("h1", PlayerPrefs.GetString(NetworkComponent.HashKey));
    }

    [Fact]
    public void The_save_body_is_the_whole_saved_game()
    {
        var session = _harness.Start();
        // Single also asserts that starting a session saves exactly once.
        var save = _harness.Server.Requests.Single(r => r.Path == "autoSaveUnity");
        Assert.Equal(GameJson.Serialize(SaveRecords.Of(session)), save.Text);
        Assert.Equal("application/json; charset=UTF-8", save.ContentType);
    }

    /// <summary>
    /// Only error false together with success true drops the key; an empty answer counts as not
    /// tied, so the player keeps the way back to the farm.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":false,\"success\":true}", false)]
    [InlineData("{\"error\":false,\"success\":false}", true)]
    [InlineData("{\"error\":true,\"success\":true}", true)]
    [InlineData("{}", true)]
    public void A_stored_key_is_dropped_only_when_the_server_tied_the_accounts(string answer, bool kept)
    {
        // The key and the answer must be in place before Start, since the check-in runs during it.
        PlayerPrefs.SetString(NetworkComponent.HashKey, "old-key");
        _harness.Server.Answer("updateUnityUser", answer);

        _harness.Start(n => n.GamesServices = new SignIn(true, "play-7"));

        // Tying the accounts has to come before the check-in, which then identifies the player by
        // the play id.
        Assert.Equal(["updateUnityUser", "checkUser"], _harness.Server.Paths.Take(2));
        Assert.Equal("{\"hash\":\"old-key\",\"playId\":\"play-7\"}", _harness.Server.Requests[0].Text);
        Assert.Equal("{\"platform\":\"android\",\"data\":\"play-7\",\"auth\":true,\"pushToken\":\"1234567890\",\"login\":\"\"}", _harness.Server.Requests[1].Text);
        Assert.Equal(kept, PlayerPrefs.HasKey(NetworkComponent.HashKey));
        if (kept) Assert.Equal("old-key", PlayerPrefs.GetString(NetworkComponent.HashKey));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sign_in_that_fails_or_never_answers_counts_as_error(bool success, bool answers)
    {
        // The first case reports failure although it passes an id. The second never calls back, so
        // the 200 ms timeout decides, well inside the 5 second limit below.
        _harness.Create(n =>
        {
            n.GamesServices = new SignIn(success, "play-7", answers);
            n.SignInTimeout = TimeSpan.FromMilliseconds(200);
        });
        var playId = _harness.Network.GetPlayId();
        Assert.Equal("error", _harness.Host.RunUntil(playId, wallSeconds: 5));
    }

    [Fact]
    public void A_failed_transfer_names_the_address_and_the_error()
    {
        _harness.Start();
        _harness.Server.Answer("newDay", "{}", 500);
        var call = _harness.Network.NewDay();
        _harness.Host.RunUntil(() => call.IsCompleted);
        // A task wraps its failure in an AggregateException, so the real error is the inner one.
        var error = Assert.IsType<GameServerException>(call.Exception!.InnerException);
        Assert.StartsWith(_harness.Server.Url + "/newDay HTTP/", error.Message);
        Assert.Contains("500", error.Message);
    }

    [Fact]
    public void Saves_never_overlap_and_the_follow_up_carries_the_newest_state()
    {
        var session = _harness.Start();
        // Holds back the answer to the first save, keeping it in flight while further saves are
        // asked for.
        var gate = new TaskCompletionSource();
        _harness.Server.Script["autoSaveUnity"] = async _ =>
        {
            await gate.Task;
            return (200, "{\"error\":false}");
        };
        _harness.Server.Clear();

        _harness.Network.SaveData();
        _harness.WaitForRequests("autoSaveUnity", 1);
        // Two more saves are requested during the first, with 5 and then 77 diamonds. They must
        // merge into one follow-up carrying 77, making two requests in total rather than three.
        session.User.Diamonds.Value = 5;
        _harness.Network.SaveData();
        session.User.Diamonds.Value = 77;
        _harness.Network.SaveData();
        // Runs frames while the gate is closed, so that an overlapping save would have time to
        // appear.
        _harness.Host.Run(0.2);
        Assert.Single(_harness.Server.Paths, "autoSaveUnity");

        gate.SetResult();
        _harness.WaitForRequests("autoSaveUnity", 2);
        _harness.Host.RunUntil(() => !_harness.Network.SaveInFlight);

        var saves = _harness.Server.Requests.Where(r => r.Path == "autoSaveUnity").ToArray();
        Assert.Equal(2, saves.Length);
        Assert.Contains("\"Diamonds\":77", saves[1].Text);
    }

    [Fact]
    public void A_refused_save_stops_all_saving_until_the_farm_is_taken_back_which_restarts_once()
    {
        var session = _harness.Start();
        _harness.Server.Answer("autoSaveUnity", "{\"error\":true}");
        // Keeps the check-in unanswered, so the state halfway through taking the farm back can be
        // examined.
        var checkGate = new TaskCompletionSource();
        _harness.Server.Script["checkUser"] = async _ =>
        {
            await checkGate.Task;
            return (200, "{\"hash\":\"h1\",\"status\":\"\"}");
        };
        _harness.Server.Clear();

        _harness.Network.SaveData();
        _harness.Host.RunUntil(() => _harness.Network.Elsewhere.Lost.Value);
        // After the refusal this call must send nothing, even over a long run; the path list still
        // holds just the refused save.
        _harness.Network.SaveData();
        _harness.Host.Run(5);
        Assert.Equal(["autoSaveUnity"], _harness.Server.Paths);
        Assert.False(_harness.Network.MayWrite);

        _harness.Network.Elsewhere.TakeBack();
        // The repeated call must not start a second restart; the single checkUser here and at the
        // end proves it.
        _harness.Network.Elsewhere.TakeBack();
        _harness.WaitForRequests("checkUser", 1);
        // Saving stays blocked while the check-in is pending, since the session has not yet
        // reloaded the server's farm.
        _harness.Network.SaveData();
        _harness.Host.Run(0.2);
        Assert.Equal(["autoSaveUnity", "checkUser"], _harness.Server.Paths);
        Assert.False(session.CanSave);

        // Releasing the answer lets the load follow, and only then do CanSave and MayWrite become
        // true again.
        checkGate.SetResult();
        _harness.WaitForRequests("loadDataUnity", 1);
        _harness.Host.RunUntil(() => session.CanSave);
        Assert.Single(_harness.Server.Paths, "checkUser");
        Assert.True(_harness.Network.MayWrite);
    }

    [Fact]
    public void A_save_answer_with_a_waiting_purchase_is_announced()
    {
        _harness.Start();
        var announced = 0;
        // Subscribed before the save goes out, so the announcement cannot be missed; without one,
        // RunUntil fails at its time limit.
        _harness.Network.OnDonateWaiting += () => announced++;
        _harness.Server.Answer("autoSaveUnity", "{\"error\":false,\"donate\":true}");
        _harness.Network.SaveData();
        _harness.Host.RunUntil(() => announced == 1);
    }
}
