/*
 * Checks what LocalProfile keeps in its folder, how AchievementsManager reports grants to such a
 * profile, and what JsonLinesAnalyticsChannel writes for each call. Where saving matters, a test
 * works on one profile and then opens a second on the same folder: the folder is what the two
 * share, so a value seen in the second was written to disk. The name maker and the login are
 * passed in, which lets a test tell a stored name from a newly made one.
 */
using System.Text.Json;
using Haymoor.Components.Session;
using Haymoor.Services.Analytics;

namespace Haymoor.Game.Tests.Services;

public sealed class LocalProfileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a folder written
    /// by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-profile").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Granted_achievements_are_remembered_and_announced_once()
    {
        var profile = new LocalProfile(_folder);
        var toasts = new List<string>();
        profile.OnGranted += toasts.Add;

        profile.Unlock("a");
        profile.Unlock("a");
        profile.Increment("merchant", 60, 100);
        // Steps add up across calls: 60 of 100 grants nothing, and 60 + 50 = 110 passes the total,
        // so "merchant" is announced here, once.
        profile.Increment("merchant", 50, 100);
        // The outer spaces and the control character inside must both be gone from the stored
        // name, while the spaces between words stay.
        profile.SetDisplayName("  Mira\u0007 of the hills  ");

        var reopened = new LocalProfile(_folder);
        Assert.Equal(["a", "merchant"], toasts);
        Assert.True(reopened.IsGranted("a") && reopened.IsGranted("merchant"));
        Assert.Equal("Mira of the hills", reopened.DisplayName);
    }

    // The profile is made before the game picks its language: the name is made at its first need, once.
    [Fact]
    public void A_new_profile_is_named_at_first_need_with_made_up_words_never_the_login()
    {
        var made = 0;
        var profile = new LocalProfile(_folder, () => { made++; return PlayerNames.Generate(new Random(5)); }, loginName: "root");
        Assert.Equal(0, made);

        Assert.NotEqual("root", profile.DisplayName);
        // Two words without spaces inside them, then a number from 10 to 99.
        Assert.Matches(@"^\S+ \S+ [1-9][0-9]$", profile.DisplayName);
        // The second profile would answer "other" if it had to make a name, so equality proves
        // that the first name was saved.
        Assert.Equal(profile.DisplayName, new LocalProfile(_folder, () => "other", loginName: "root").DisplayName);
        Assert.Equal(1, made);
    }

    // Earlier versions named a profile after the login; such a name is replaced, one the player picked is kept.
    [Theory]
    [InlineData("alice", "alice", true)]
    [InlineData("ALICE", "alice", true)]
    [InlineData("Jolly Miller 12", "alice", false)]
    public void A_profile_still_named_after_the_login_gets_a_made_up_name(string stored, string login, bool replaced)
    {
        // The file is written before the profile opens the folder, so the profile starts from a
        // stored name and one granted achievement.
        File.WriteAllText(Path.Combine(_folder, LocalProfile.FileName),
            JsonSerializer.Serialize(new { DisplayName = stored, Granted = new[] { "a" }, Steps = new Dictionary<string, int>() }));

        var profile = new LocalProfile(_folder, () => "Sunny Shearer 77", login);

        // "ALICE" against the login "alice" counts as the login's name, so the comparison ignores
        // case.
        Assert.Equal(replaced ? "Sunny Shearer 77" : stored, profile.DisplayName);
        // Replacing the name must not lose the achievements stored beside it.
        Assert.True(profile.IsGranted("a"));
        Assert.Equal(profile.DisplayName, new LocalProfile(_folder, () => "other", login).DisplayName);
    }

    // The server cuts winners' names at 24 characters: no made-up name may lose its number.
    [Theory]
    [InlineData(Haymoor.Model.Definitions.Localization.LocaleDef.Languages.EN, "en")]
    [InlineData(Haymoor.Model.Definitions.Localization.LocaleDef.Languages.RU, "ru")]
    public void Every_made_up_name_fits_the_winners_table(Haymoor.Model.Definitions.Localization.LocaleDef.Languages language, string file)
    {
        var table = new Haymoor.Model.Definitions.Localization.LocaleDef(language);
        table.ParseData(File.ReadAllText(Path.Combine(Haymoor.Model.Definitions.Localization.LocalizationManager.LocalesFolder, file + ".tsv")));
        var words = table.GetData();
        var adjectives = words[PlayerNames.AdjectivesKey].Split(',');
        var nouns = words[PlayerNames.NounsKey].Split(',');

        Assert.True(adjectives.Length >= 8 && nouns.Length >= 8, "too few words for names that differ");
        // Longest adjective, a space, longest noun, then a space and two digits: words of 10 and
        // 10 letters give 10 + 1 + 10 + 3 = 24, which just fits.
        Assert.InRange(adjectives.Max(a => a.Length) + 1 + nouns.Max(n => n.Length) + 3, 0, 24);
        Assert.DoesNotContain("%%%", PlayerNames.Generate(new Random(1)));
    }

    [Fact]
    public void The_server_sign_in_answers_error()
    {
        (bool Ok, string Id)? answer = null;
        // The answer is read on the next line without waiting, so the callback has to run before
        // Authenticate returns.
        new LocalProfile(_folder).Authenticate((ok, id) => answer = (ok, id));
        Assert.Equal((false, "error"), answer);
    }

    [Fact]
    public void Achievements_are_reported_only_when_signed_in()
    {
        var manager = new AchievementsManager();
        manager.SetItems([new AchievementItem(Achievements.Greenhorn, "greenhorn", 0), new AchievementItem(Achievements.Merchant, "merchant", 2)]);
        // Marked done while no profile is set. The same call is made again below, once there is a
        // profile to report to.
        manager.SetDone(Achievements.Greenhorn);
        var profile = new LocalProfile(_folder);
        manager.Profile = profile;

        // Merchant needs 2 steps: the first leaves it at 1 and not granted, the second completes
        // it.
        manager.IncrementProgress(Achievements.Merchant, 1);
        Assert.False(profile.IsGranted("merchant"));
        manager.IncrementProgress(Achievements.Merchant, 1);
        manager.SetDone(Achievements.Greenhorn);

        Assert.True(profile.IsGranted("merchant") && profile.IsGranted("greenhorn"));
    }

    [Fact]
    public void The_event_file_holds_one_json_line_per_call()
    {
        var channel = new JsonLinesAnalyticsChannel(_folder, () => new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        channel.Init("5f3c9a1e7b2d4c6f8a0e1b3d5c7f9a2e");
        channel.Send("chapter_done", new Dictionary<string, object> { ["capter"] = 3, ["farm_id"] = 0 });
        channel.SendAttribution("rv_finish", new Dictionary<string, string> { ["placement"] = "fortune" });

        var text = File.ReadAllText(channel.FilePath);
        // Each line must parse as JSON by itself, so a record broken over two lines would fail
        // here. Empty entries are dropped because of the line end after the last record.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The id given to Init must not reach the file; its first eight characters are enough to
        // search for.
        Assert.DoesNotContain("5f3c9a1e", text);
        Assert.Equal(["init", "chapter_done", "rv_finish"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(3, lines[1].GetProperty("values").GetProperty("capter").GetInt32());
        // Attribution calls share the file with ordinary events and are told apart by their
        // "channel" value.
        Assert.Equal(("attribution", "fortune"), (lines[2].GetProperty("channel").GetString(), lines[2].GetProperty("values").GetProperty("placement").GetString()));
        Assert.StartsWith("2026-01-02T03:04:05", lines[0].GetProperty("time").GetString());
    }
}
