/*
 * Follows an advert from the AdsUtils calls the game makes, through the AdsManager on the session
 * object, to the DesktopAdNetwork that puts up an AdvertCard. When the card closes, its completion
 * state decides whether the reward callback runs and whether revenue and attribution are sent.
 * Interstitials also wait for a countdown held in AdsUtils and reached through the type, not an
 * instance, so a test that depends on its value counts it down or sets it first. AdvertCardState,
 * the card's timing rules, is tested without a scene.
 */
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Game.Tests.Progress;
using Haymoor.Services;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Services;

public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// Part 4 is past the part-three limit, so the sheep part holds back no interstitial unless a
    /// test lowers it.
    /// </summary>
    private readonly FarmSceneFixture _scene = new(sheepPart: 4);
    private readonly DesktopAdNetwork _network;
    private readonly AdsManager _manager;

    public AdsTests()
    {
        // The third argument says whether adverts are available, and the last is how many seconds
        // a card must be watched.
        _network = new DesktopAdNetwork(new AdsSettings("id", true, true, 3f));
        // On the session object, as the game has it: the sheep farm's part comes from the session beside it.
        _manager = _scene.Session.SceneObject.AddComponent(new AdsManager { Client = _network });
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
        // Each call takes one second off. After 119 calls a second is left and nothing shows; the
        // 120th ends the wait. With part 3 or 1 even 500 calls show nothing.
        for (var i = 0; i < seconds; i++) AdsUtils.DecrementInterstitialTime();

        AdsUtils.TryShowInterstitial("ad_interstitial_improve");

        Assert.Equal(shown, _network.Current != null);
        Assert.Equal(shown, _scene.Analytics.Events.Contains("attribution:it_finish"));
    }

    [Theory]
    // Adverts available, a card already on screen | the interstitial is shown and reported.
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void An_interstitial_is_reported_only_when_it_plays(bool available, bool cardUp, bool reported)
    {
        var network = new DesktopAdNetwork(new AdsSettings("id", true, available, 3f));
        // Added beside the manager from the constructor. The first case passes only if AdsUtils
        // works through this later one.
        var manager = _scene.Session.SceneObject.AddComponent(new AdsManager { Client = network });
        _scene.Session.SheepFarm.Part.Value = 4;
        // Ends the wait, so that the outcome rests on availability and on the card already up.
        AdsUtils.InterstitialTime = 0;
        if (cardUp) manager.ShowRewardedAd(() => { });

        AdsUtils.TryShowInterstitial("ad_interstitial_improve");

        // With a rewarded card up, Current is not null whatever happens to the interstitial, so
        // that case is judged by the reports alone.
        if (!cardUp) Assert.Equal(reported, network.Current != null);
        Assert.Equal(reported, _scene.Analytics.Events.Contains("attribution:it_finish"));
        Assert.Equal(reported, _scene.Analytics.Revenues.Any(r => r.RevenueType == "interstitial"));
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
        // Called directly, with no card on screen. Completed and skipped give the same countdown:
        // a rewarded advert takes 30 to 90, an interstitial takes 0 to 120.
        _manager.OnShowComplete(rewarded ? AdsManager.RewardedId : AdsManager.InterstitialId,
            watched ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);
        Assert.Equal(after, AdsUtils.InterstitialTime);
    }

    [Theory]
    // Seconds watched, closed with the back key (else the close button) | reward granted.
    [InlineData(1.0, true, false)]
    [InlineData(3.5, true, true)]
    [InlineData(3.5, false, true)]
    public void A_rewarded_card_grants_only_when_watched_to_the_end(double watched, bool back, bool granted)
    {
        var rewards = 0;
        AdsUtils.ShowRewarded("ad_rewarded_free_diamond", "take_ad_diamond", () => rewards++);
        var card = Assert.IsType<AdvertCard>(_network.Current);
        _scene.Host.Run(watched, 0.25);

        // The back key closes the card at any time, and at 1 of 3 seconds that is a skip without
        // reward. The close button is tried only after the end, as a tap there does nothing
        // earlier.
        if (back) _scene.Host.Backend.PressBack();
        else Tap(card.CloseButton!);
        // The card moves out before it goes.
        _scene.Host.Run(0.5);

        Assert.Equal(granted ? 1 : 0, rewards);
        var sent = _scene.Analytics.Events.Where(e => e.StartsWith("revenue") || e.StartsWith("attribution")).ToArray();
        // The order counts: revenue is sent before attribution. A skipped card sends neither.
        Assert.Equal(granted ? ["revenue:rewarded", "attribution:rv_finish"] : [], sent);
        Assert.Null(_network.Current);
        Assert.True(card.IsDestroyed);
        // The card holds the camera still while it is up, so closing it must let the camera go,
        // rewarded or not.
        Assert.False(CameraController.Modal);
    }

    [Fact]
    public void The_card_is_marked_counts_down_and_offers_its_close_control_only_at_the_end()
    {
        // The texts below are compared in English, so the language is set before the card is made.
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        var rewards = 0;
        AdsUtils.ShowRewarded("ad_rewarded_fortune", "fortune", () => rewards++);
        var card = Assert.IsType<AdvertCard>(_network.Current);
        _scene.Host.Run(1.0, 0.25);

        var texts = DrawnTexts();
        Assert.Contains("Advert", texts);
        Assert.Contains("Watch to the end to get the reward", texts);
        Assert.Equal("You can close this in 2 s", card.CountdownText);
        Assert.Contains(card.CountdownText, texts);
        Assert.False(card.CloseControlShown);
        Assert.DoesNotContain("Close", texts);
        // The card covers the world: the pointer lands on it and the camera holds still.
        Assert.True(CameraController.Modal);
        Assert.NotNull(_scene.Host.Engine.Canvases.Raycast(new Vector2(270f, 480f)));

        // Where the close button will be, a tap before the end does nothing.
        var closeRect = card.CloseButton!.GetComponent<UiRect>()!.ScreenRect;
        // The rectangle was read while the button was still hidden and is used again after the
        // countdown, so both taps land on one spot: the first is ignored, the second closes the
        // card.
        Tap(closeRect);
        Assert.Same(card, _network.Current);

        // 1 + 2 seconds reach the card's 3 exactly, and the close control must be there at that
        // moment.
        _scene.Host.Run(2.0, 0.25);
        Assert.True(card.CloseControlShown);
        Assert.Contains("Close", DrawnTexts());
        Assert.DoesNotContain(card.CountdownText, DrawnTexts());
        Tap(closeRect);
        Assert.Equal(1, rewards);
        Assert.Null(_network.Current);
    }

    /// <summary>
    /// Reads the last frame drawn, so a change shows up here only after another frame has run.
    /// </summary>
    private string[] DrawnTexts() => _scene.Host.Backend.LastFrame.OfType<TextDraw>().Select(t => t.Text).ToArray();

    private void Tap(Button button) => Tap(button.GetComponent<UiRect>()!.ScreenRect);

    private void Tap(RectF rect)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        _scene.Host.Backend.PointerDown(centre);
        // Press and release each get a frame of their own, so the button sees a press first and
        // then a release.
        _scene.Host.Frame();
        _scene.Host.Backend.PointerUp(centre);
        _scene.Host.Frame();
    }

    [Fact]
    public void Switched_off_adverts_fail_to_load_and_a_rewarded_request_does_nothing()
    {
        var off = new DesktopAdNetwork(new AdsSettings("id", true, false, 3f));
        _manager.Client = off;
        // Called by hand after the client is swapped, so ReadyAd speaks for the switched-off
        // network.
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
        // 3 - 1.2 leaves 1.8 seconds, shown as 2: the count rounds up, so it does not reach 0
        // while the card is still locked.
        Assert.Equal((2, false), (state.SecondsLeft, state.CanClose));
        state.Advance(2f);
        // 3.2 seconds have passed by now, and the count stops at 0 instead of going negative.
        Assert.Equal((0, true), (state.SecondsLeft, state.CanClose));
        Assert.Equal(AdShowCompletionState.Completed, state.Close());
        // A card gives its result once. A second close answers Unknown, which is neither a
        // completion nor a skip.
        Assert.Equal(AdShowCompletionState.Unknown, state.Close());
        Assert.Equal(AdShowCompletionState.Skipped, new AdvertCardState(AdsManager.RewardedId, true, 3f).Close());
    }
}
