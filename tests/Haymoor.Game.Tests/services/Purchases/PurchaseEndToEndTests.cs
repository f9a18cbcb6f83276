using Haymoor.Components.Session.Network;
using Haymoor.Services.Purchases;

namespace Haymoor.Game.Tests.Services;

/// <summary>A diamond pack bought through the desktop test store against our real game server.</summary>
public sealed class PurchaseEndToEndTests
{
    [Fact]
    public void A_pack_is_credited_once_through_the_save_flag_and_the_purchase_window()
    {
        using var game = new RealServerGame();
        var waiting = 0;
        game.Network.OnDonateWaiting += () => waiting++;

        game.Store.Purchase("4");
        game.RunUntil(() => game.Store.Unfinished().Length == 0);
        game.RunUntil(() => waiting > 0);
        var receipt = game.Logged();

        Assert.Equal(780, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));
        Assert.Equal(780, game.Session.User.Diamonds.Value);
        Assert.True(game.Session.User.Starterpack);
        var revenue = Assert.Single(game.Analytics.Revenues, r => r.RevenueType == "purchase");
        Assert.Equal(("Product #4", "starterpack"), (revenue.Product, revenue.Properties["stock"]));
        Assert.Contains(game.Analytics.Attributions, a => a.Name == "af_purchase" && a.Values["SKU"] == "4");
        Assert.Contains(game.Analytics.Attributions, a => a.Name == "unique_pu");

        // Collecting again, or the same transaction told again, credits nothing more.
        Assert.Equal(0, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));
        Assert.Equal(780, game.Session.User.Diamonds.Value);
        Assert.DoesNotContain(receipt, line => line.Contains("v1:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_notice_that_fails_is_sent_again_and_the_store_transaction_waits_for_the_server()
    {
        using var game = new RealServerGame();
        game.Network.Url = "http://127.0.0.1:9";

        game.Store.Purchase("2");
        game.RunUntil(() => game.Warnings().Count(w => w.Contains("Purchase notice of pack 2 failed", StringComparison.Ordinal)) >= 2);
        var unfinished = Assert.Single(game.Store.Unfinished());
        // The player is told once, at the purchase, that it will be credited when the server is back.
        Assert.Single(game.Logged(), line => line == $"Hint '{PurchaseFlow.ServerDownHint}'");

        // The server comes back: the flow's next try gets the receipt through, and only then is the transaction finished.
        game.Network.Url = game.Server.BaseUrl;
        game.RunUntil(() => game.Store.Unfinished().Length == 0);
        Assert.Equal(132, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));

        // Sent once more after all (a finish that did not stick): still one credit.
        Assert.Equal(ReceiptDelivery.Taken, game.Wait(game.Network.CallbackPay(2, unfinished.Receipt)));
        Assert.Equal(0, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));
        Assert.Equal(132, game.Session.User.Diamonds.Value);
    }

    [Fact]
    public void An_answer_naming_a_pack_the_settings_do_not_know_pays_its_diamonds_without_extras()
    {
        // Only the server's options learn of pack 99, so it answers with 1234 diamonds for a pack
        // that the game's settings lack.
        using var game = new RealServerGame(options => options.Purchases.PackDiamonds[99] = 1234);

        game.Store.Purchase("99");
        game.RunUntil(() => game.Store.Unfinished().Length == 0);

        Assert.Equal(1234, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));
        Assert.Equal(1234, game.Session.User.Diamonds.Value);
        Assert.False(game.Session.User.Starterpack);
        Assert.DoesNotContain(game.Analytics.Revenues, r => r.RevenueType == "purchase");
        Assert.Contains(game.Warnings(), w => w.Contains("pack 99", StringComparison.Ordinal) && w.Contains("extras are skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_receipt_signed_with_another_secret_is_refused_and_stays_unfinished()
    {
        using var game = new RealServerGame(options => options.Purchases.TestStoreSecret = "some-other-install");

        game.Store.Purchase("1");
        game.RunUntil(() => game.Warnings().Any(w => w.Contains("did not take the notice of pack 1", StringComparison.Ordinal)));

        Assert.Single(game.Store.Unfinished());
        Assert.Equal(0, game.Wait(DonateCollector.TakeDonate(game.Network, game.Session)));
        // A server that answers and refuses is not a server that is down.
        Assert.DoesNotContain($"Hint '{PurchaseFlow.ServerDownHint}'", game.Logged());
    }
}
