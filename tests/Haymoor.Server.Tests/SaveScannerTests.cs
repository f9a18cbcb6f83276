using System.Text;
using System.Text.Json;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Tests;

public sealed class SaveScannerTests
{
    // Accepted by the scanner; the serializer reads the same, except that it would let a null
    // list element through into a record the game cannot use.
    public static TheoryData<string, bool> Bodies() => new()
    {
        { """{}""", true },
        { """{"User":{"Id":"a","Hash":"k","Counter":3},"Extra":{"Deep":[1,{"x":null}]}}""", true },
        { """{"SheepFarm":{"Money":18446744073709551615,"Animals":[{"Id":"x","Type":2}]}}""", true },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1.5e3,"Y":-0.25}]}]}}""", true },
        { """{"ActiveFarm":7}""", true },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":1e39,"Y":-1000000000000000000000000000000000000000}]}]}}""", true },
        { """{"SheepFarm":{"Money":18446744073709551616}}""", false },
        { """{"SheepFarm":{"Money":-1}}""", false },
        { """{"SheepFarm":{"Territories":[{"Resources":[{"X":"1"}]}]}}""", false },
        { """{"ActiveFarm":2147483648}""", false },
        { """{"SaveTime":1.0}""", false },
        { """{"User":{"Counter":null}}""", false },
        { """{"User":{"Id":null}}""", false },
        { """{"User":[]}""", false },
        { """{"CowFarm":{"PartTasks":[{"Done":"true"}]}}""", false },
        { """{"User":{"Tutorials":{"Cave":1}}}""", false },
        { """[]""", false },
        { """{"User":{}} {}""", false },
        { """{"User":{"Id":"a"}""", false },
        { """{"Us\u0065r":{"Di\u0061monds":"x"}}""", false },
        { """{"CowFarm":{"PartTasks":[null]}}""", false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_scanner_reads_a_save_as_the_serializer_does(string body, bool accepted)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        Assert.Equal(accepted, Reads(() => SaveScanner.Scan(bytes)));
        if (!body.Contains("[null]", StringComparison.Ordinal))
        {
            Assert.Equal(accepted, Reads(() => JsonSerializer.Deserialize<SaveSession>(bytes, WireJson.Options)));
        }
    }

    [Fact]
    public void Every_copy_of_the_key_is_taken_out_and_the_rest_is_kept()
    {
        var body = """{"User":{"Hash":"first","Id":"p1","Diamonds":5,"Hash":"sec\u006Fnd","Counter":4},"Hash":"not the player's"}""";

        var scanned = SaveScanner.Scan(Encoding.UTF8.GetBytes(body));

        Assert.Equal(("p1", "second", 4), (scanned.Id, scanned.Key, scanned.Counter));
        var stored = Encoding.UTF8.GetString(scanned.StoredRecord);
        Assert.Equal("""{"User":{"Hash":"","Id":"p1","Diamonds":5,"Hash":"","Counter":4},"Hash":"not the player's"}""", stored);
        Assert.Equal(5, WireJson.Deserialize<SaveSession>(stored)!.User.Diamonds);
    }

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
