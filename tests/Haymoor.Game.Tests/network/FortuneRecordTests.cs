/*
 * Checks the fortune data without any server: broadcasts, built directly or parsed from JSON by
 * FortuneJson, are applied to FortuneData, while the spin record's JSON and the display name rule
 * are tested on their own.
 */
using Haymoor.Components.Session.Network;

namespace Haymoor.Game.Tests.Network.Fortune;

public sealed class FortuneRecordTests
{
    [Theory]
    [InlineData(1, "Ann", "Ann")]
    [InlineData(0, "Ann", null)]
    [InlineData(-5, "Ann", null)]
    public void Only_a_winner_with_a_positive_prize_is_the_last_winner(int prize, string name, string? expected)
    {
        var data = new FortuneData();
        data.Apply(new FortuneSocketData { Pull = 3, LastWinner = new WinnerData { Name = name, Prize = prize } });

        Assert.Equal(expected, data.LastWinner?.Name);
    }

    [Fact]
    public void A_later_broadcast_replaces_the_earlier_one_whole()
    {
        // The second message names no winners, so the empty results show that Apply clears what a
        // message leaves out instead of merging it with the first.
        var data = new FortuneData();
        FortuneJson.TryParse("{\"pull\":10,\"lastWinner\":{\"name\":\"A\",\"time\":1,\"prize\":5},\"recentWinners\":[{\"name\":\"B\",\"time\":2,\"prize\":3}]}", out var first, out _);
        data.Apply(first);
        FortuneJson.TryParse("{\"pull\":4,\"unknown\":true}", out var second, out _);
        data.Apply(second);

        Assert.Equal(4, data.Pull.Value);
        Assert.Null(data.LastWinner);
        Assert.Empty(data.RecentWinners);
    }

    [Fact]
    public void Absent_winner_fields_keep_their_defaults()
    {
        // An empty object gives the name "" and prize 0, and an explicit null name also becomes
        // "", so readers of recent winners need no null check on the name.
        Assert.True(FortuneJson.TryParse("{\"recentWinners\":[{},{\"name\":null,\"prize\":2}]}", out var data, out _));

        Assert.Equal(0, data.Pull);
        Assert.All(data.RecentWinners, w => Assert.Equal("", w!.Name));
        Assert.Equal([0, 2], data.RecentWinners.Select(w => w!.Prize));
    }

    [Fact]
    public void An_empty_spin_writes_every_field_in_order()
    {
        Assert.Equal("{\"name\":\"\",\"spending\":0,\"prize\":0,\"jackpot\":false,\"userId\":\"\"}", FortuneJson.Serialize(new FortuneSendData()));
    }

    /// <summary>
    /// The match is exact in case: "uninitialized" passes through unchanged as an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("Uninitialized", "Rarorarur")]
    [InlineData("Mila", "Mila")]
    [InlineData("uninitialized", "uninitialized")]
    public void A_player_not_signed_in_is_announced_under_the_stand_in_name(string gamesServicesName, string expected)
    {
        Assert.Equal(expected, FortuneNames.DisplayName(gamesServicesName));
    }
}
