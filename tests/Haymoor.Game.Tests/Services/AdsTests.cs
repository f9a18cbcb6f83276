/*
 * Checks the advert flow from the static AdsUtils calls through AdsManager to the desktop network
 * and its card. The interstitial countdown lives in static state, so tests set or run it down
 * before they look at it. Results are read from three places: the network's Current card, the
 * countdown, and the events recorded by the scene's analytics. The last test drives the card's
 * state alone, without network or scene.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Game.Tests.Progress;
using Haymoor.Services;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.Services;

public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each case, and this initializer runs before
    /// the constructor body, so the scene exists when the manager is added.
    /// </summary>
    private readonly FarmSceneFixture _scene = new(sheepPart: 4);
    private readonly DesktopAdNetwork _network;
    private readonly AdsManager _manager;

    public AdsTests()
    {
        _network = new DesktopAdNetwork(new AdsSettings("id", true, true, 3f));
        var services = new SceneObject("Ads");
        // The client is set before the component is added, so the manager already has its network
        // when it joins the scene.
        _manager = new AdsManager { Client = _network };
        services.AddComponent(_manager);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    // Seconds played, sheep part | an interstitial is shown.
    [InlineData(119, 4, false)]
    [InlineData(120, 4, true)]
    [InlineData(500, 3, false)]
    [InlineData(500, 1, false)]
    public void Interstitials_wait_for_the_countdown_and_for_the_sheep_farm_past_part_three(int seconds, int sheepPart, bool shown)
    {
        _scene.Session.SheepFarm.Part.Value = sheepPart;
        // Each call stands for one second played. The 120th opens the way for an interstitial;
        // after 119 it is still held back.
        for (var i = 0; i < seconds; i++) AdsUtils.DecrementInterstitialTime();

        AdsUtils.TryShowInterstitial("ad_interstitial_improve");

        Assert.Equal(shown, _network.Current != null);
        // The event list must agree with the card: a request that is held back leaves no finish
        // event.
        Assert.Equal(shown, _scene.Analytics.Events.Contains("attribution:it_finish"));
    }

    [Theory]
    // Countdown before, advert kind, watched to the end | countdown after.
    [InlineData(30, true, true, 90)]
    [InlineData(30, true, false, 90)]
    [InlineData(0, false, true, 120)]
    [InlineData(0, false, false, 120)]
    public void A_finished_advert_moves_the_interstitial_countdown(int before, bool rewarded, bool watched, int after)
    {
        AdsUtils.InterstitialTime = before;
        // The callback is called directly, with no card on screen. The completion state makes no
        // difference to the countdown: the rewarded advert takes 30 to 90 and the interstitial 0
        // to 120, watched or skipped.
        _manager.OnShowComplete(rewarded ? AdsManager.RewardedId : AdsManager.InterstitialId,
            watched ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);
        Assert.Equal(after, AdsUtils.InterstitialTime);
    }

    [Theory]
    // Seconds watched before closing | reward granted.
    [InlineData(1.0, false)]
    [InlineData(3.5, true)]
    public void A_rewarded_card_grants_only_when_watched_to_the_end(double watched, bool granted)
    {
        var rewards = 0;
        AdsUtils.ShowRewarded("ad_rewarded_free_diamond", "take_ad_diamond", () => rewards++);
        var card = Assert.IsType<AdvertCard>(_network.Current);
        // Runs in steps of a quarter second. The settings ask for 3 seconds, so 1.0 ends early and
        // 3.5 goes past the end.
        _scene.Host.Run(watched, 0.25);

        card.Close();

        Assert.Equal(granted ? 1 : 0, rewards);
        var sent = _scene.Analytics.Events.Where(e => e.StartsWith("revenue") || e.StartsWith("attribution")).ToArray();
        // Other events are filtered out and the order is checked as well: revenue first, then
        // attribution. A card closed early sends neither.
        Assert.Equal(granted ? ["revenue:rewarded", "attribution:rv_finish"] : [], sent);
        Assert.Null(_network.Current);
    }

    [Fact]
    public void Switched_off_adverts_fail_to_load_and_a_rewarded_request_does_nothing()
    {
        // Differs from the constructor's settings in the third argument alone, which switches the
        // adverts off.
        var off = new DesktopAdNetwork(new AdsSettings("id", true, false, 3f));
        _manager.Client = off;
        // Called by hand because the client was swapped after the manager had been set up; the
        // load it starts has to fail for ReadyAd to be false.
        _manager.OnInitializationComplete();
        Assert.False(AdsUtils.ReadyAd);

        var rewards = 0;
        AdsUtils.ShowRewarded("ad_rewarded_fortune", "fortune", () => rewards++);

        Assert.Null(off.Current);
        Assert.Equal(0, rewards);
        Assert.Empty(_scene.Analytics.Events);
    }

    [Fact]
    public void The_card_counts_down_and_a_close_before_the_end_is_a_skip()
    {
        var state = new AdvertCardState(AdsManager.RewardedId, true, 3f);
        state.Advance(1.2f);
        // 1.8 seconds remain and are shown as 2, so the display rounds up and the card cannot be
        // closed as finished yet.
        Assert.Equal((2, false), (state.SecondsLeft, state.CanClose));
        state.Advance(2f);
        // 3.2 seconds have passed in all; the remainder stops at 0 instead of going negative.
        Assert.Equal((0, true), (state.SecondsLeft, state.CanClose));
        Assert.Equal(AdShowCompletionState.Completed, state.Close());
        // The outcome is handed out once. A second close reports Unknown, so it cannot count as
        // another completed view.
        Assert.Equal(AdShowCompletionState.Unknown, state.Close());
        Assert.Equal(AdShowCompletionState.Skipped, new AdvertCardState(AdsManager.RewardedId, true, 3f).Close());
    }
}
