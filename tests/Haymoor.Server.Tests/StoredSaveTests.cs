/*
 * Checks the form in which a save is kept, on both SQLite and PostgreSQL, and not just the values
 * that come back. The tests save through the server, then use ReadAsync and WriteAsync to look at
 * a player's row or replace it behind the server's back, and load again to see what it makes of
 * the row. Raw posts are used where the exact bytes or the HTTP status matter. Cross supplies the
 * cases, pairing each store with a case name that the test body branches on.
 */
using System.Buffers.Binary;
using System.Net;
using System.Text;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class StoredSaveTests
{
    public static TheoryData<StorageKind, string> StoresAndRecords() => Cross("as the game writes it", "without some server fields");

    // The answer carries the stored bytes, so what the serializer would change (an unknown key, a
    // float's trailing zero) comes back as sent; only the server's own fields are its values.
    [Theory]
    [MemberData(nameof(StoresAndRecords))]
    public async Task A_load_answers_the_record_the_game_sent_with_the_servers_own_fields(StorageKind storage, string record)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var game = Players.SaveOf(player, diamonds: 77);
        game.SaveTime = 1234;
        // Replace does nothing when its pattern is missing, so these patterns must follow the
        // serializer's output exactly: no spaces, and ActiveFarm as the first property.
        var sent = WireJson.Serialize(game)
            .Replace("{\"ActiveFarm\"", "{\"Extra\":{\"note\":[1,2.50]},\"ActiveFarm\"")
            .Replace("\"X\":0.25", "\"X\":0.250");
        if (record == "without some server fields")
        {
            // With these two fields gone the load must still answer Newbie as true and SaveTime as
            // 0, so the server has to supply them itself.
            sent = sent.Replace(",\"Newbie\":false", "").Replace(",\"SaveTime\":1234", "");
        }
        var (saved, _) = await server.PostRawAsync("autoSaveUnity", sent);
        Assert.Equal(HttpStatusCode.OK, saved);

        var (status, body) = await server.PostRawAsync("loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = player.Key }));

        Assert.Equal(HttpStatusCode.OK, status);
        var load = WireJson.Deserialize<LoadDataResponse>(body)!;
        Assert.Equal((player.Id, player.Key, 2, true, 0, 77),
            (load.Session!.User.Id, load.Session!.User.Hash, load.Session!.User.Counter, load.Session!.User.Newbie, load.Session!.SaveTime, load.Session!.User.Diamonds));
        // Only a record that has every server field is kept as sent and can be compared as text.
        // One that lacks some is stored as the serializer writes it, which drops the unknown Extra
        // and the trailing zero.
        if (record == "as the game writes it")
        {
            var expected = sent.Replace("\"Counter\":1", "\"Counter\":2").Replace("\"Newbie\":false", "\"Newbie\":true")
                .Replace("\"SaveTime\":1234", "\"SaveTime\":0");
            // Cuts the record out of the answer: from just after "Session": up to the closing
            // brace of the whole answer, so Session must be its last property. The key stays as
            // sent, because the load puts it back.
            Assert.Equal(expected, body[(body.IndexOf("\"Session\":", StringComparison.Ordinal) + "\"Session\":".Length)..^1]);
        }
    }

    public static TheoryData<StorageKind, string> StoresAndOlderForms() => Cross("plain JSON", "compact without a hash");

    [Theory]
    [MemberData(nameof(StoresAndOlderForms))]
    public async Task A_row_of_an_older_form_loads_and_is_stored_in_the_current_one_at_its_next_save(StorageKind storage, string form)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(player, diamonds: 1));
        // As the server stored a record before, the key emptied: the JSON itself, or the tag 0x01
        // and one checksummed zstd frame of the field table and the JSON.
        var old = Players.SaveOf(player, diamonds: 31);
        old.User = old.User with { Hash = "" };
        var json = Encoding.UTF8.GetBytes(WireJson.Serialize(old));
        await server.WriteAsync(player.Id, form == "plain JSON" ? json : EarlierCompactRow(json));

        var load = await server.LoadAsync(player.Key);

        Assert.Equal((31, 12345678901UL, player.Key, 2), (load.Session!.User.Diamonds, load.Session!.SheepFarm.Money, load.Session!.User.Hash, load.Session!.User.Counter));
        var next = Players.SaveOf(player with { Counter = load.Session!.User.Counter }, diamonds: 32);
        Assert.False((await server.SaveAsync(next)).Error);
        var row = await server.ReadAsync(player.Id);
        // The first byte tells the forms apart: plain JSON starts with an opening brace and the
        // older compact row with 0x01.
        Assert.Equal(StoredSaves.CompactTag, row[0]);
        Assert.Equal(32, (await server.LoadAsync(player.Key)).Session!.User.Diamonds);
    }

    /// <summary>
    /// Lays out the count of slots in one byte, then nine bytes for each slot (field, start and
    /// length, the numbers little-endian), then the JSON. With two slots the entries start at 1 and
    /// 10 and the JSON at 19. The key in the JSON must be empty already: the offsets come from the
    /// scanned record but the bytes copied are the input, and they fit only while the scan changes
    /// nothing.
    /// </summary>
    private static byte[] EarlierCompactRow(byte[] json)
    {
        using var scanned = SaveScanner.Scan(json, int.MaxValue);
        var slots = scanned.Record.Slots;
        var payload = new byte[1 + slots.Length * 9 + json.Length];
        payload[0] = (byte)slots.Length;
        for (var i = 0; i < slots.Length; i++)
        {
            payload[1 + i * 9] = (byte)slots[i].Field;
            BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(2 + i * 9), slots[i].Start);
            BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(6 + i * 9), slots[i].Length);
        }
        json.CopyTo(payload, 1 + slots.Length * 9);
        using var compressor = new ZstdSharp.Compressor(1);
        // Makes zstd end the frame with a checksum of its content, which is not written unless
        // asked for.
        compressor.SetParameter(ZstdSharp.Unsafe.ZSTD_cParameter.ZSTD_c_checksumFlag, 1);
        return [0x01, .. compressor.Wrap(payload)];
    }

    public static TheoryData<StorageKind, string> StoresAndRepeats() =>
        Cross("the same record again", "the same record after a new session", "the same record after its row changed behind the server");

    // A save of the record stored already is not compressed or written again, only its save time
    // moves (the offline time counts from it); the database still checks the session and the row.
    [Theory]
    [MemberData(nameof(StoresAndRepeats))]
    public async Task A_save_of_the_stored_record_moves_only_its_save_time_and_is_checked_as_any_other(StorageKind storage, string repeat)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var game = Players.SaveOf(player, diamonds: 12);
        Assert.False((await server.SaveAsync(game)).Error);
        var row = await server.ReadAsync(player.Id);
        if (repeat == "the same record after a new session")
        {
            // This load moves the counter on, so the save below comes from an older session. It
            // must be refused although its record equals the stored one.
            await server.LoadAsync(player.Key);
        }
        if (repeat == "the same record after its row changed behind the server")
        {
            // The server may still remember the first save as the latest, but the row now holds 99
            // diamonds. Moving just the save time would leave them there, so the save has to
            // notice and write its record again.
            await server.WriteAsync(player.Id, Encoding.UTF8.GetBytes(WireJson.Serialize(Players.SaveOf(player with { Key = "" }, diamonds: 99))));
        }
        server.Clock.Advance(600);

        var again = await server.SaveAsync(game);

        Assert.Equal(repeat == "the same record after a new session", again.Error);
        var load = await server.LoadAsync(player.Key);
        Assert.Equal(12, load.Session!.User.Diamonds);
        // An accepted save moves the save time to now, leaving no offline time. A refused one
        // leaves it at the first save, 600 seconds back.
        Assert.Equal(again.Error ? 600 : 0, load.OfflineTime);
        // The row is the same to the byte in all three cases, even after a load has raised the
        // counter, so the session's counter is not written into it.
        Assert.Equal(row, await server.ReadAsync(player.Id));
    }

    public static TheoryData<StorageKind, string> StoresAndDamage() =>
        Cross("a byte altered", "cut short", "the tag alone");

    [Theory]
    [MemberData(nameof(StoresAndDamage))]
    public async Task A_damaged_row_fails_only_its_own_players_load_with_a_clear_refusal_and_a_log_line(StorageKind storage, string damage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var damaged = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(damaged, diamonds: 5));
        await server.SaveAsync(Players.SaveOf(other, diamonds: 6));
        var row = await server.ReadAsync(damaged.Id);
        // The first case flips one bit in the middle and keeps the length, the second loses the
        // last seven bytes, and the third has a valid tag with nothing after it.
        await server.WriteAsync(damaged.Id, damage switch
        {
            "a byte altered" => [.. row[..(row.Length / 2)], (byte)(row[row.Length / 2] ^ 0x10), .. row[(row.Length / 2 + 1)..]],
            "cut short" => row[..^7],
            _ => [StoredSaves.CompactTag],
        });

        var (status, body) = await server.PostRawAsync("loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = damaged.Key }));

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Contains("\"error\":true", body);
        Assert.Contains(damaged.Id, body);
        Assert.Contains(server.Logs.Lines, line => line.StartsWith("Error", StringComparison.Ordinal) && line.Contains(damaged.Id));
        // The log names the player by id, which is enough to find the row; the key opens the
        // player's game and must stay out of it.
        Assert.DoesNotContain(server.Logs.Lines, line => line.Contains(damaged.Key));
        Assert.Equal(6, (await server.LoadAsync(other.Key)).Session!.User.Diamonds);
    }

    /// <summary>
    /// Pairs both stores with each name, so three names give six cases. The test bodies compare the
    /// names as text and an unmatched one quietly runs as the remaining case, so a name must be
    /// changed in both places.
    /// </summary>
    private static TheoryData<StorageKind, string> Cross(params string[] cases)
    {
        var data = new TheoryData<StorageKind, string>();
        foreach (var storage in new[] { StorageKind.Sqlite, StorageKind.Postgres })
        {
            foreach (var name in cases)
            {
                data.Add(storage, name);
            }
        }
        return data;
    }
}
