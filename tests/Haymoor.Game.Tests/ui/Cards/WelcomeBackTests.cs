/*
 * Plays a farm through a simulated absence and checks when the welcome-back card appears, what it
 * says and how it closes. AutoProgressComponent.Progress adds the time away and leaves a summary;
 * the card comes up only in the frames run afterwards, so the tests call Progress first and then
 * run the host. The components sit on the session's scene object of a fixture made anew for each
 * test. The back button component is there for the test that closes cards with the back key.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Game.Tests.World;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.UI.Cards;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.Cards;

public sealed class WelcomeBackTests : IDisposable
{
    /// <summary>
    /// The collector's non-zero value lets an absence store produce; the test of full stores sets
    /// it to 0 to get the opposite.
    /// </summary>
    private readonly FarmFixture _farm = new(arrange: s => s.SheepFarm.Collector.Value = 3600, bars: true);
    private readonly AutoProgressComponent _simulation;
    private readonly WelcomeBackComponent _welcome;

    public WelcomeBackTests()
    {
        // The expected card lines are English, so the language is fixed before the components are
        // added.
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        var session = _farm.Session.SceneObject;
        _simulation = session.AddComponent<AutoProgressComponent>();
        _welcome = session.AddComponent<WelcomeBackComponent>();
        session.AddComponent<BackButtonComponent>();
    }

    public void Dispose() => _farm.Dispose();

    private TerritoryData Repository => _farm.Farm.Territories.First(t => t.Type == TerritoriesType.Repository);

    [Fact]
    public void After_an_hour_away_the_card_shows_what_the_sheep_farm_stored_and_the_ok_button_closes_it()
    {
        // Read before the absence, so that the differences taken after it are the very amounts the
        // card must print.
        var (volume, money) = (Repository.Volume.Value, Repository.Money.Value);
        // The argument is in seconds: 3600 comes out on the card as "1h 0m".
        _simulation.Progress(3600);
        var stored = Repository.Volume.Value - volume;
        var earned = Repository.Money.Value - money;
        Assert.True(stored > 0 && earned > 0, "The fixture's collector stores produce.");
        Assert.True(RepositoryRules.IsFull(Repository, Haymoor.Utils.SessionUtils.GetPartsSettings(FarmType.Sheep)!), "An hour fills the new player's store.");

        _farm.Host.Run(1.0);

        var card = Assert.IsType<WelcomeBackCard>(_welcome.Card);
        Assert.Equal(
            ["Welcome back!", "You were away for 1h 0m. Here is what happened:", "Sheep farm",
             $"Wool in the stores: +{stored}", $"Coins waiting to be sold: +{earned}",
             "The stores are full: sell the wool to gather more", "OK"],
            card.Lines);
        // Long lines wrap into several drawn lines.
        var drawn = string.Join(" ", _farm.Host.Backend.LastFrame.OfType<TextDraw>().Select(t => t.Text));
        Assert.All(card.Lines, line => Assert.Contains(line, drawn));
        Assert.True(CameraController.Modal);

        var r = card.OkButton!.GetComponent<Haymoor.Engine.UI.UiRect>()!.ScreenRect;
        var centre = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Press and release fall on different frames, so the button sees the pointer go down
        // before it goes up. The half second after that leaves time for the card to be destroyed
        // and the camera released.
        _farm.Host.Backend.PointerDown(centre);
        _farm.Host.Frame();
        _farm.Host.Backend.PointerUp(centre);
        _farm.Host.Run(0.5);
        Assert.True(card.IsDestroyed);
        Assert.Null(_welcome.Card);
        Assert.False(CameraController.Modal);
    }

    [Theory]
    // Stores filled before leaving: all of them, or all but one unit | a card
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_returning_to_full_stores_is_told_so_though_nothing_was_gathered(bool allFull)
    {
        // No collector: the absence gathers nothing, so only the stores' state can bring a card.
        _farm.Farm.Collector.Value = 0;
        var parts = Haymoor.Utils.SessionUtils.GetPartsSettings(FarmType.Sheep)!;
        var stores = _farm.Farm.Territories.Where(t => t.Type == TerritoriesType.Repository).ToList();
        // Each store is put exactly at its own maximum, which depends on the store and the farm's
        // parts.
        foreach (var store in stores) store.Volume.Value = RepositoryRules.MaxVolume(store, parts);
        // One unit off the last store is enough to keep the card away: the notice needs all the
        // stores full, not just some.
        if (!allFull) stores[^1].Volume.Value -= 1;

        _simulation.Progress(3600);
        _farm.Host.Run(1.0);

        if (!allFull)
        {
            Assert.Null(_welcome.Card);
            return;
        }
        var card = Assert.IsType<WelcomeBackCard>(_welcome.Card);
        Assert.Equal(
            ["Welcome back!", "You were away for 1h 0m. Here is what happened:", "Sheep farm", "The stores are full: sell the wool to gather more", "OK"],
            card.Lines);
    }

    [Fact]
    public void A_short_gap_brings_no_card_even_when_it_stored_produce()
    {
        // The summary proves that 50 seconds did store produce, so the missing card comes from the
        // shortness of the gap and not from an empty result.
        _simulation.Progress(50);
        Assert.True(_simulation.LastSummary!.For(FarmType.Sheep)!.ProduceStored > 0, "The gap stored produce.");
        _farm.Host.Run(2.0);
        Assert.Null(_welcome.Card);
        Assert.Null(_welcome.Pending);
        Assert.Null(SceneObject.FindObjectOfType<WelcomeBackCard>());
    }

    [Fact]
    public void The_card_waits_while_another_card_covers_the_farm()
    {
        var advert = new SceneObject("Another card");
        advert.AddComponent<AdvertCard>().Show(new AdvertCardState(AdsManager.RewardedId, true, 3f), _ => { });
        _simulation.Progress(3600);
        _farm.Host.Run(2.0);
        // Two seconds have passed, twice what brings the card in the other tests, and it is still
        // held back. Destroying the advert is the one change before it appears.
        Assert.Null(_welcome.Card);

        SceneObject.Destroy(advert);
        _farm.Host.Run(1.0);
        Assert.NotNull(_welcome.Card);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_card()
    {
        _simulation.Progress(3600);
        _farm.Host.Run(1.0);
        var welcome = Assert.IsType<WelcomeBackCard>(_welcome.Card);
        AdShowCompletionState? advertResult = null;
        new SceneObject("Advert").AddComponent<AdvertCard>().Show(new AdvertCardState(AdsManager.RewardedId, true, 3f), r => advertResult = r);
        _farm.Host.Frame();

        _farm.Host.Backend.PressBack();
        _farm.Host.Run(0.5);
        // The advert was opened last, so the first press reaches it and reports Skipped. The
        // welcome card must survive that press and go with the second.
        Assert.Equal(AdShowCompletionState.Skipped, advertResult);
        Assert.False(welcome.IsDestroyed);

        _farm.Host.Backend.PressBack();
        _farm.Host.Run(0.5);
        Assert.True(welcome.IsDestroyed);
        Assert.False(CameraController.Modal);
    }
}
