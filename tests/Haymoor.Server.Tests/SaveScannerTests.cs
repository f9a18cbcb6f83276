using System.Text;
using System.Text.Json;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class SaveScannerTests
{
    // Whether the scanner accepts a body, and whether the serializer reads it. The scanner is
    // stricter in three places only: null list elements, text that is not UTF-8, lone surrogates.
    public static TheoryData<string, bool, bool> Bodies() => new()
    {
        { """{}""", true, true },
        { """{"User":{"Id":"a","Hash":"k","Counter":3},"Extra":{"Deep":[1,{"x":null}]}}""", true, true },
        { """{"SheepFarm":{"Money":18446744073709551615,"Animals":[{"Id":"x","Type":2}]}}""", true, true },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1.5e3,"Y":-0.25}]}]}}""", true, true },
        { """{"ActiveFarm":7}""", true, true },
        { """{"ActiveFarm":-2147483648,"SaveTime":-0}""", true, true },
        // Floats: the largest that still reads as a float, and past it what would read as infinity.
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":3.4028235e38,"Y":-340282356779733661637539395458142568447}]}]}}""", true, true },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1e-50,"Y":-0.0}]}]}}""", true, true },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1e39}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"Y":-1e39}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1E400}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":3.4028236e38}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"Y":-340282356779733661637539395458142568448}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":""" + new string('7', 5000) + "}]}]}}", false, false },
        { """{"Zz":1e400}""", true, true },
        { " { \"User\" : { \"Counter\" : 3 , \"Id\" : \"a\\/b\" } ,\r\n\t\"ActiveFarm\" : 1 } ", true, true },
        { """{"User":{"Id":"\uD83D\uDE00","Test":"a\u0000\u007f"}}""", true, true },
        { """{"Zz":""" + new string('[', 63) + new string(']', 63) + "}", true, true },
        { """{"Zz":""" + new string('[', 64) + new string(']', 64) + "}", false, false },
        { """{"SheepFarm":{"Money":18446744073709551616}}""", false, false },
        { """{"SheepFarm":{"Money":-1}}""", false, false },
        { """{"SheepFarm":{"Money":-0}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":"1"}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":.5}]}]}}""", false, false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1.}]}]}}""", false, false },
        { """{"ActiveFarm":2147483648}""", false, false },
        { """{"SaveTime":1.0}""", false, false },
        { """{"SaveTime":1E2}""", false, false },
        { """{"SaveTime":+1}""", false, false },
        { """{"SaveTime":01}""", false, false },
        { """{"User":{"Counter":null}}""", false, false },
        { """{"User":{"Id":null}}""", false, false },
        { """{"User":[]}""", false, false },
        { """{"CowFarm":{"PartTasks":[{"Done":"true"}]}}""", false, false },
        { """{"User":{"Tutorials":{"Cave":1}}}""", false, false },
        { """[]""", false, false },
        { """null""", false, true },
        { "", false, false },
        { """{"User":{}} {}""", false, false },
        { """{"User":{"Id":"a"}""", false, false },
        { """{"SaveTime":1,}""", false, false },
        { """{/*note*/}""", false, false },
        { "{\"User\":{\"Id\":\"a\tb\"}}", false, false },
        { """{"User":{"Id":"a\xb"}}""", false, false },
        { """{"Us\u0065r":{"Di\u0061monds":"x"}}""", false, false },
        // A null record in a list: the serializer takes it for a record class, never for a value record.
        { """{"CowFarm":{"Animals":[null]}}""", false, true },
        { """{"CowFarm":{"PartTasks":[null]}}""", false, false },
        // Lone surrogates: refused where the game would read them, and anywhere else too.
        { """{"User":{"Id":"\uD800"}}""", false, false },
        { """{"User":{"Test":"\uDC00x"}}""", false, false },
        { """{"Zz":"\uD800"}""", false, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_scanner_reads_a_save_as_the_serializer_does(string body, bool scannerAccepts, bool serializerAccepts)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        Assert.Equal(scannerAccepts, Reads(() => Scan(bytes)));
        Assert.Equal(serializerAccepts, Reads(() => JsonSerializer.Deserialize<SaveSession>(bytes, WireJson.Options)));
    }

    // Bytes that are not UTF-8 inside text the game reads would make the next load fail; elsewhere
    // the serializer would skip them, but JSON text is UTF-8 throughout.
    [Theory]
    [InlineData("""{"SheepFarm":{"Animals":[{"Id":"#"}]}}""", false)]
    [InlineData("""{"User":{"Id":"#"}}""", false)]
    [InlineData("""{"Zz":"#"}""", true)]
    public void Text_that_is_not_utf8_is_refused(string body, bool serializerAccepts)
    {
        var bytes = Encoding.UTF8.GetBytes(body).SelectMany(b => b == '#' ? new byte[] { 0xC3, 0x28 } : [b]).ToArray();

        Assert.False(Reads(() => Scan(bytes)));
        Assert.Equal(serializerAccepts, Reads(() => JsonSerializer.Deserialize<SaveSession>(bytes, WireJson.Options)));
    }

    // Damaged copies of a whole save: the scanner must accept exactly what the serializer reads,
    // find the same player in it, and what it stores must load again.
    [Fact]
    public void Damaged_saves_are_judged_as_the_serializer_judges_them()
    {
        var save = Players.SaveOf(new Player("key-1", "player-1", 4), diamonds: 7);
        save.CowFarm.PartTasks = [new SaveTaskData { Id = "3-1", Progress = 2, Done = true }];
        var original = Encoding.UTF8.GetBytes(WireJson.Serialize(save));
        // ASCII only and no 'u': a mutant never holds broken UTF-8, an escape or a null, where the
        // scanner is knowingly stricter.
        var alphabet = "{}[]\":,0123456789-+.eEtrfals \\x"u8.ToArray();
        var random = new Random(20261223);
        var accepted = 0;
        for (var round = 0; round < 3000; round++)
        {
            var mutant = Mutate(original, random, alphabet);
            var scanned = Try(() => Scan(mutant));
            var read = Try(() => JsonSerializer.Deserialize<SaveSession>(mutant, WireJson.Options));
            Assert.True(scanned is null == read is null,
                $"scanner {(scanned is null ? "refused" : "accepted")}, serializer {(read is null ? "refused" : "accepted")}: {Encoding.UTF8.GetString(mutant)}");
            if (scanned is not null && read is not null)
            {
                accepted++;
                Assert.Equal((read.User.Id, read.User.Hash, read.User.Counter), (scanned.Id, scanned.Key, scanned.Counter));
                Assert.NotNull(JsonSerializer.Deserialize<SaveSession>(scanned.Record.Json.Span, WireJson.Options));
            }
        }
        // Both outcomes must have been exercised for the comparison to mean anything.
        Assert.InRange(accepted, 100, 2900);
    }

    // A task's count may be measured against the player's farm when its part is dealt: the stored save keeps it.
    [Fact]
    public void A_task_keeps_the_count_it_was_dealt_with_in_the_stored_save()
    {
        var save = Players.SaveOf(new Player("key-1", "player-1", 4), diamonds: 7);
        save.SheepFarm.PartTasks = [new SaveTaskData { Id = "10-4", Count = 140, Progress = 20 }];

        using var scanned = Scan(Encoding.UTF8.GetBytes(WireJson.Serialize(save)));
        var stored = JsonSerializer.Deserialize<SaveSession>(scanned.Record.Json.Span, WireJson.Options)!;

        Assert.Equal(("10-4", 140, 20), (stored.SheepFarm.PartTasks[0].Id, stored.SheepFarm.PartTasks[0].Count, stored.SheepFarm.PartTasks[0].Progress));
    }

    private static byte[] Mutate(byte[] original, Random random, byte[] alphabet)
    {
        var bytes = original.ToList();
        var at = random.Next(bytes.Count);
        switch (random.Next(4))
        {
            case 0:
                bytes.RemoveAt(at);
                break;
            case 1:
                bytes.Insert(at, alphabet[random.Next(alphabet.Length)]);
                break;
            case 2:
                bytes[at] = alphabet[random.Next(alphabet.Length)];
                break;
            default:
                var length = Math.Min(random.Next(1, 12), bytes.Count - at);
                bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
        }
        return [.. bytes];
    }

    private static T? Try<T>(Func<T?> read) where T : class
    {
        try
        {
            return read();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A record with each server field once is kept as sent, less the key; one that repeats or lacks
    // one would change size as it loads, so it is stored as the serializer writes it.
    public static TheoryData<string, string> StoredForms() => new()
    {
        {
            """{"User":{"Id":"p1","Hash":"sec\u006Fnd","Counter":4,"Newbie":false},"SaveTime":9,"Hash":"not the player's"}""",
            """{"User":{"Id":"p1","Hash":"","Counter":4,"Newbie":false},"SaveTime":9,"Hash":"not the player's"}"""
        },
        {
            """{"User":{"Hash":"first","Id":"p1","Diamonds":5,"Hash":"sec\u006Fnd","Counter":4},"Hash":"not the player's"}""",
            WireJson.Serialize(new SaveSession { User = new() { Id = "p1", Diamonds = 5, Counter = 4 } })
        },
        {
            """{"User":{"Id":"p0","Hash":"first","Counter":1,"Newbie":false},"User":{"Id":"p1","Hash":"second","Counter":4,"Newbie":false},"SaveTime":0}""",
            WireJson.Serialize(new SaveSession { User = new() { Id = "p1", Counter = 4 } })
        },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Every_copy_of_the_key_is_taken_out_and_each_server_field_is_stored_once(string body, string stored)
    {
        using var scanned = Scan(Encoding.UTF8.GetBytes(body));

        Assert.Equal(("p1", "second", 4), (scanned.Id, scanned.Key, scanned.Counter));
        Assert.Equal(stored, Encoding.UTF8.GetString(scanned.Record.Json.Span));
        Assert.True(SaveTemplate.IsLoadForm(scanned.Record.Slots));
    }

    // What the serializer would make of a record must fit the limit, or the save is refused; an
    // empty territory comes back as about 126 bytes, so 4,100 fit in 512 KiB and 4,300 do not.
    [Theory]
    [InlineData(1000, false)]
    [InlineData(4_100, false)]
    [InlineData(4_300, true)]
    [InlineData(170_000, true)]
    public void A_record_that_grows_past_the_limit_as_it_loads_is_refused(int territories, bool refused)
    {
        var body = Encoding.UTF8.GetBytes("""{"SheepFarm":{"Territories":[""" + string.Join(",", Enumerable.Repeat("{}", territories)) + "]}}");
        const int Limit = 512 * 1024;

        if (refused)
        {
            Assert.Throws<SaveTooLargeException>(() => SaveScanner.Scan(body, Limit));
            return;
        }
        using var scanned = SaveScanner.Scan(body, Limit);
        Assert.InRange(scanned.Record.Json.Length, 20 * body.Length, Limit);
        Assert.Equal(territories, WireJson.Deserialize<SaveSession>(scanned.Record.Json.Span)!.SheepFarm.Territories.Length);
    }

    private static ScannedSave Scan(byte[] json) => SaveScanner.Scan(json, int.MaxValue);

    private static bool Reads(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
