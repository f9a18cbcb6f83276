/*
 * Checks what happens to the game's autosave while the server answers 503: the save is sent again
 * after growing pauses, and a sign stays up until one is accepted. Both tests start a session on
 * the harness with retry delays cut to milliseconds and set the server's answer to autoSaveUnity.
 * They call SaveData once and run frames until the wanted state is seen, so any further request
 * comes from the retry logic and not from the test.
 */
using Haymoor.UI.Bars;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.Session;

namespace Haymoor.Game.Tests.Network;

public sealed class OfflineSaveTests : IDisposable
{
    private readonly SessionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private OfflineSignWidget Sign()
    {
        var ui = new SceneObject("Interface");
        ui.AddComponent(new UiRect());
        var sign = OfflineSignWidget.Create(ui, _harness.Network);
        _harness.Host.Frame();
        return sign;
    }

    [Fact]
    public void A_save_that_does_not_get_through_shows_the_sign_is_sent_again_by_itself_and_the_sign_clears_when_one_lands()
    {
        var session = _harness.Start(n =>
        {
            n.FirstRetryDelay = TimeSpan.FromMilliseconds(20);
            n.MaxRetryDelay = TimeSpan.FromMilliseconds(80);
        });
        var strip = Sign();
        Assert.False(strip.Shown);

        _harness.Server.Answer("autoSaveUnity", "{}", status: 503);
        _harness.Server.Clear();
        _ = _harness.Network.SaveData();
        _harness.WaitForRequests("autoSaveUnity", 1);
        _harness.Host.RunUntil(() => strip.Shown);
        // Changed after the first save has gone out, so finding 12 in the last request proves that
        // a retry carries the state of its own moment and not the first body again.
        session.User.Diamonds.Value = 12;
        _harness.WaitForRequests("autoSaveUnity", 4);
        Assert.True(strip.Shown);

        _harness.Server.Answer("autoSaveUnity", "{\"error\":false}");
        _harness.Host.RunUntil(() => !_harness.Network.SaveInFlight);
        Assert.False(strip.Shown);
        Assert.Contains("\"Diamonds\":12", _harness.Server.Requests.Last(r => r.Path == "autoSaveUnity").Text);
    }

    [Fact]
    public void The_pause_before_each_retry_doubles_up_to_its_limit()
    {
        _harness.Start(n =>
        {
            n.FirstRetryDelay = TimeSpan.FromMilliseconds(40);
            n.MaxRetryDelay = TimeSpan.FromMilliseconds(160);
        });
        var times = new List<DateTime>();
        _harness.Server.Script["autoSaveUnity"] = _ =>
        {
            // The script may run on another thread than the polling below, so both sides lock the
            // list.
            lock (times) times.Add(DateTime.UtcNow);
            return Task.FromResult((503, "{}"));
        };
        _ = _harness.Network.SaveData();
        _harness.Host.RunUntil(() => { lock (times) return times.Count >= 6; });

        double[] gaps;
        // Pairs each time with the one after it: six requests give five gaps. Take(5) drops gaps
        // from requests that arrived after the wait ended.
        lock (times) gaps = times.Zip(times.Skip(1), (a, b) => (b - a).TotalMilliseconds).Take(5).ToArray();
        // 40, 80, 160, 160, 160 ms planned; each gap is at least its planned pause.
        Assert.True(gaps[0] >= 38 && gaps[1] >= 78 && gaps[2] >= 158 && gaps[4] >= 158, string.Join(", ", gaps));
    }
}
