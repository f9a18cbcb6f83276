/*
 * Pins down small server rules by calling the classes that hold them directly with fixed input,
 * without starting a server or a database. The theories pair an input with the exact expected
 * result, while the facts build an object and probe it with several inputs. No state is shared
 * between tests. In the test of remembered rows the order of calls matters, because each Remember
 * changes what the next Find returns.
 */
using System.Net;
using Haymoor.Server.Fortune;
using Haymoor.Server.Limits;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Sessions;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Tests;

public sealed class RulesUnitTests
{
    /// <summary>
    /// The limit is 24 characters, and the expected Cyrillic name is exactly that long. Tags go
    /// whole, a lone "&lt;" goes by itself, and a run of spaces or control characters shrinks to
    /// one space inside the text and to nothing at its ends.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  <color=red>Big</color>   Winner\t\n", "Big Winner")]
    [InlineData("a<b", "ab")]
    [InlineData("Zoë\u0000\u200B!", "Zoë !")]
    [InlineData("Пётр Великий из Москвы и окрестностей", "Пётр Великий из Москвы и")]
    [InlineData("", "")]
    public void Announced_names_become_short_plain_text(string given, string shown) =>
        Assert.Equal(shown, WinnerNames.Clean(given, 24));

    [Fact]
    public void A_test_store_receipt_validates_only_with_its_secret_and_unchanged()
    {
        var receipt = TestStoreReceipts.Create("s3cret", "order-42", 3);
        Assert.Matches("^v1:order-42:3:[0-9a-f]{64}$", receipt);

        Assert.Equal(new ValidReceipt("test:order-42", 3), new TestStoreReceipts("s3cret").Validate(receipt));
        Assert.Null(new TestStoreReceipts("other").Validate(receipt));
        // Changes the count but keeps the 64 hex digits made for a count of 3, so they no longer
        // match.
        Assert.Null(new TestStoreReceipts("s3cret").Validate(receipt.Replace(":3:", ":4:")));
        Assert.Null(new TestStoreReceipts("s3cret").Validate(receipt.ToUpperInvariant()));
        Assert.Null(new TestStoreReceipts("").Validate(TestStoreReceipts.Create("", "order-42", 3)));
        // Colons separate the fields of a receipt, so an id holding one is refused when the
        // receipt is made.
        Assert.Throws<ArgumentException>(() => TestStoreReceipts.Create("s3cret", "bad:id", 3));
    }

    // A body sent again is known only while it is what its player stored last: an earlier one would
    // cost a trip to the database that cannot match the row.
    [Fact]
    public void Stored_bodies_are_known_again_only_while_they_are_their_players_latest()
    {
        var hints = new LastStoredRows();
        LastStoredRows.Seen Stored(UInt128 hash, string player)
        {
            var seen = new LastStoredRows.Seen(hash, 100, player, 1, 2..5, [2]);
            hints.Remember(seen);
            return seen;
        }
        var first = Stored(1, "ann");
        var other = Stored(2, "bob");
        Assert.Same(first, hints.Find(1, 100));
        // Hash and length must both match: the hash alone finds nothing.
        Assert.Null(hints.Find(1, 101));

        var second = Stored(3, "ann");
        Assert.Null(hints.Find(1, 100));
        Assert.Same(second, hints.Find(3, 100));
        Assert.Same(other, hints.Find(2, 100));

        // The same body stored again stays known.
        var again = Stored(3, "ann");
        Assert.Same(again, hints.Find(3, 100));
    }

    [Fact]
    public void Prizes_are_drawn_in_proportion_to_their_weights()
    {
        var draw = new PrizeDraw(new Dictionary<FortunePrize, int>
        {
            [FortunePrize.TICKET] = 3, [FortunePrize.JACKPOT] = 1, [FortunePrize.BOOST] = 0,
        });
        // The weights add up to 4, so rolls 0 to 3 cover each outcome once: 0 gives the jackpot
        // and 1 to 3 the ticket. A weight of 0 gets no roll.
        var picks = Enumerable.Range(0, 4).Select(draw.Pick).ToArray();
        Assert.Equal([FortunePrize.JACKPOT, FortunePrize.TICKET, FortunePrize.TICKET, FortunePrize.TICKET], picks);
        Assert.False(new PrizeDraw(new Dictionary<FortunePrize, int>()).CanDraw);
    }

    /// <summary>
    /// 70% of 15 is 10.5 and goes down to 10, while 70% of 25 is 17.5 and goes up to 18; 5% of 15
    /// is 0.75 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(15, 70, 10)]
    [InlineData(15, 5, 1)]
    [InlineData(25, 70, 18)]
    [InlineData(1000, 70, 700)]
    public void Pool_shares_round_halves_to_even(int pool, int percent, int paid) =>
        Assert.Equal(paid, SqlGameStore.FortuneShare(pool, percent));

    // One IPv6 host usually holds a whole /64: counting each address apart would let it pick a fresh one per request.
    [Theory]
    [InlineData("203.0.113.9", "203.0.113.9")]
    [InlineData("::ffff:203.0.113.9", "203.0.113.9")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("::1", "::/64")]
    public void Clients_are_counted_by_their_address_and_ipv6_ones_by_their_network(string address, string counted) =>
        Assert.Equal(counted, ClientAddress.KeyOf(IPAddress.Parse(address)));
}
