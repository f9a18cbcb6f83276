/*
 * Credits a pack of 750 diamonds straight into a running session and checks that one autosave
 * carries both the diamonds and the starter pack flag.
 */
using Haymoor.Components.Session.Network;
using Haymoor.Game.Tests.Session;
using Haymoor.Services.Purchases;

namespace Haymoor.Game.Tests.Services;

public sealed class DonateCreditTests
{
    [Fact]
    public void A_credited_pack_is_saved_once_with_its_diamonds_and_starter_pack_flag()
    {
        using var harness = new SessionHarness();
        var session = harness.Start();
        harness.Server.Clear();

        DonateCollector.Credit(session, new GetDonateResponse { Donate = 750, Package = 4 });
        harness.Host.RunUntil(() => !harness.Network.SaveInFlight);
        // Keeps running after the save ends, so a second one would reach the request list and
        // break Assert.Single.
        harness.Host.Run(0.2);

        var save = Assert.Single(harness.Server.Requests, r => r.Path == "autoSaveUnity");
        Assert.Contains("\"Diamonds\":750", save.Text);
        Assert.Contains("\"Starterpack\":true", save.Text);
    }
}
