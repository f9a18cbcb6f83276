/*
 * Checks which farm the player may move to, and the order of steps when the cow farm is bought. A
 * farm whose part is 0 counts as closed. FarmSwitch reports the scene to load through a callback,
 * and the tests pass a list's Add or an empty action there, so they can check the name without
 * loading anything. The purchase test runs a full session against the harness server because it
 * has to inspect the saves sent; the others need just the scene fixture.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Components.Session.Network;
using Haymoor.Game.Tests.Progress;

namespace Haymoor.Game.Tests.Session;

public sealed class FarmSwitchTests
{
    // Parts of the chicken and cow farms, the active farm, the next farm the map goes to (none: stay).
    [Theory]
    [InlineData(0, 0, FarmType.Sheep, null)]
    [InlineData(1, 0, FarmType.Sheep, FarmType.Chicken)]
    [InlineData(1, 0, FarmType.Chicken, FarmType.Sheep)]
    [InlineData(0, 1, FarmType.Sheep, FarmType.Cow)]
    [InlineData(3, 2, FarmType.Cow, FarmType.Sheep)]
    [InlineData(3, 2, FarmType.Chicken, FarmType.Cow)]
    public void The_next_farm_skips_every_farm_not_yet_opened(int chicken, int cow, FarmType active, FarmType? next)
    {
        using var scene = new FarmSceneFixture();
        scene.Session.ChickenFarm.Part.Value = chicken;
        scene.Session.CowFarm.Part.Value = cow;
        scene.Session.SetActiveFarm(active);
        // The search goes sheep, chicken, cow and back to sheep. From chicken with the cow farm
        // closed it wraps round to sheep; with nothing else open the result is null, not the
        // active farm.
        Assert.Equal(next, new FarmSwitch(scene.Session, _ => { }).NextOpenFarm());
    }

    [Fact]
    public void A_closed_farm_is_never_entered_and_an_open_one_becomes_the_active_farm_everywhere()
    {
        using var scene = new FarmSceneFixture();
        var loaded = new List<string>();
        var farms = new FarmSwitch(scene.Session, loaded.Add);

        Assert.False(farms.OpenFarm(FarmType.Chicken));
        Assert.Equal(FarmType.Sheep, scene.Session.ActiveFarm);
        Assert.Empty(loaded);
        Assert.False(PlayerPrefs.HasKey(GameSession.ActiveFarmKey));

        scene.Session.ChickenFarm.Part.Value = 1;
        Assert.True(farms.OpenFarm(FarmType.Chicken));
        Assert.Equal((FarmType.Chicken, 1), (scene.Session.ActiveFarm, PlayerPrefs.GetInt(GameSession.ActiveFarmKey)));
        Assert.Equal(["ChickenFarm"], loaded);
    }

    [Fact]
    public void Buying_the_cow_farm_never_sends_a_save_with_the_diamonds_spent_and_the_farm_still_closed()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        // The extra 500 is what must remain after the purchase.
        session.User.Diamonds.Value = Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice + 500;
        // Changing the diamonds can start a save in which the cow farm is still closed. It has to
        // finish before the request list is cleared, or it could be read below as part of the
        // purchase.
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);
        harness.Server.Clear();
        // The subscriber runs when BuyCowFarm changes the diamonds: 1 means the farm was opened
        // first, 0 would mean that payment came first.
        var partWhenPaid = -1;
        using var watch = session.User.Diamonds.Subscribe((_, _) => partWhenPaid = session.CowFarm.Part.Value);
        var loaded = new List<string>();
        var farms = new FarmSwitch(session, loaded.Add);

        Assert.True(farms.BuyCowFarm());
        Assert.True(farms.OpenFarm(FarmType.Cow));
        harness.WaitForRequests("autoSaveUnity", 1);
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);

        // Taking diamonds saves at once: by then the farm must already be open, in that save and every later one.
        Assert.Equal(1, partWhenPaid);
        var saves = harness.Server.Requests.Where(r => r.Path == "autoSaveUnity").Select(r => GameJson.Deserialize<SaveSession>(r.Text)).ToArray();
        Assert.NotEmpty(saves);
        Assert.All(saves, record => Assert.Equal((1, 1000ul, 500), (record.CowFarm.Part, record.CowFarm.Money, record.User.Diamonds)));
        // Only the last save has to name the cow farm as active, since the purchase may already
        // have saved before OpenFarm runs.
        Assert.Equal(FarmType.Cow, saves[^1].ActiveFarm);
        Assert.Equal(["CowFarm"], loaded);

        // Bought once: a second purchase takes nothing.
        Assert.False(farms.BuyCowFarm());
        Assert.Equal(500, session.User.Diamonds.Value);
    }

    [Fact]
    public void Too_few_diamonds_leave_the_cow_farm_closed_and_the_diamonds_untouched()
    {
        using var scene = new FarmSceneFixture();
        // One below the price is the largest amount that must still be refused.
        var fewer = Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice - 1;
        scene.Session.User.Diamonds.Value = fewer;
        Assert.False(new FarmSwitch(scene.Session, _ => { }).BuyCowFarm());
        Assert.Equal((0, fewer), (scene.Session.CowFarm.Part.Value, scene.Session.User.Diamonds.Value));
    }
}
