/*
 * Checks the path of a purchase: a signed receipt sent to callbackPayUnity becomes a stored
 * credit, a save's answer tells that a credit is waiting, and getDonate hands it out. Receipts are
 * made with the same secret the test server is given, so a test can send a valid one or spoil a
 * single part of it. Refusals are checked twice where it matters, by the error in the answer and
 * by a collection that yields nothing. The tests that take a storage kind run once for each kind,
 * because crediting and collecting once depend on the store.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class PurchaseTests
{
    /// <summary>What the server credits for a pack by default.</summary>
    private static int Diamonds(int pack) => new Haymoor.Server.Hosting.PurchaseOptions().PackDiamonds[pack];

    /// <summary>
    /// The pack is passed apart from the receipt, which names a pack too, so that a test can make
    /// the two disagree.
    /// </summary>
    private static CallbackPayRequest Pay(Player player, string receipt, int packId) => new()
    {
        Id = player.Id, Hash = player.Key, Counter = player.Counter, Receipt = receipt, PackId = packId,
    };

    private static string Receipt(string transaction, int packId) =>
        TestStoreReceipts.Create(RunningServer.TestStoreSecret, transaction, packId);

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_purchase_is_credited_once_and_handed_out_once(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var receipt = Receipt("order-1", 2);

        Assert.False((await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(player, receipt, 2))).Error);
        // The same receipt again (a resend after a lost answer) succeeds without a second credit.
        Assert.False((await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(player, receipt, 2))).Error);
        // Donate in a save's answer is the signal that a credit waits. It is true here after two
        // sends of one receipt, and false at the end once the credit has been collected.
        Assert.True((await server.SaveAsync(Players.SaveOf(player, 0))).Donate);

        var first = await server.PostAsync<GetDonateResponse>("getDonate", player.Basic());
        Assert.Equal((false, Diamonds(2), 2), (first.Error, first.Donate, first.Package));
        // The second collection is no error but an empty answer, with 0 diamonds and package 0. A
        // credit stored twice for the resent receipt would appear here.
        var second = await server.PostAsync<GetDonateResponse>("getDonate", player.Basic());
        Assert.Equal((false, 0, 0), (second.Error, second.Donate, second.Package));
        Assert.False((await server.SaveAsync(Players.SaveOf(player, 300))).Donate);
    }

    public static TheoryData<string, string, int> BadReceipts()
    {
        // A valid receipt for pack 1, from which several rows are derived by changing one thing:
        // the last four characters, the pack sent beside it, or a newline added at the end. The
        // receipt for pack 99 is correctly signed, so only the server's list of packs can refuse
        // it.
        var good = Receipt("order-7", 1);
        return new TheoryData<string, string, int>
        {
            { "forged signature", good[..^4] + "0000", 1 },
            { "other secret", TestStoreReceipts.Create("guessed", "order-7", 1), 1 },
            { "pack differs from the receipt", good, 2 },
            { "pack the server does not sell", Receipt("order-8", 99), 99 },
            { "not a receipt", "{\"Store\":\"fake\"}", 1 },
            { "a good receipt and a newline", good + "\n", 1 },
            { "empty", "", 1 },
        };
    }

    [Theory]
    [MemberData(nameof(BadReceipts))]
    public async Task A_receipt_that_proves_nothing_is_refused_and_credits_nothing(string why, string receipt, int packId)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var player = await server.NewPlayerAsync();

        Assert.True((await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(player, receipt, packId))).Error, why);
        // Collecting shows that the refusal left no credit behind, which the error flag alone
        // would not prove.
        Assert.Equal(0, (await server.PostAsync<GetDonateResponse>("getDonate", player.Basic())).Donate);
    }

    [Fact]
    public async Task Without_a_configured_secret_every_receipt_is_refused()
    {
        // The receipt below is made with the same value the server is given, so a differing secret
        // cannot be the reason for the refusal: without a secret, no receipt counts.
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options => options.Purchases.TestStoreSecret = "");
        var player = await server.NewPlayerAsync();
        Assert.True((await server.PostAsync<BasicResponse>("callbackPayUnity",
            Pay(player, TestStoreReceipts.Create("", "order-1", 1), 1))).Error);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Another_players_transaction_is_refused(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var buyer = await server.NewPlayerAsync();
        var thief = await server.NewPlayerAsync();
        var receipt = Receipt("order-2", 1);
        // The buyer's request has to come first, since it ties the transaction to that player. The
        // same receipt is then an error for anyone else, unlike the buyer's own resend.
        await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(buyer, receipt, 1));

        Assert.True((await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(thief, receipt, 1))).Error);
        Assert.Equal(0, (await server.PostAsync<GetDonateResponse>("getDonate", thief.Basic())).Donate);
        // The refused attempt must not have used up or moved the buyer's credit.
        Assert.Equal(Diamonds(1), (await server.PostAsync<GetDonateResponse>("getDonate", buyer.Basic())).Donate);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Simultaneous_collections_hand_each_credit_to_exactly_one_of_them(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        // Two different packs are credited, so each answer can be matched to its credit by package
        // number.
        await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(player, Receipt("order-a", 1), 1));
        await server.PostAsync<BasicResponse>("callbackPayUnity", Pay(player, Receipt("order-b", 3), 3));

        // Twelve requests compete for two credits, so ten of them must come back with nothing.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12)
            .Select(_ => server.PostAsync<GetDonateResponse>("getDonate", player.Basic())));

        // Sorted by package, because any of the requests may win. A credit handed out twice would
        // add a third entry, and both credits merged into one answer would leave a single entry,
        // so either would fail the comparison.
        var handed = answers.Where(answer => answer.Donate > 0).Select(answer => (answer.Package, answer.Donate)).Order().ToList();
        Assert.Equal([(1, Diamonds(1)), (3, Diamonds(3))], handed);
    }
}
