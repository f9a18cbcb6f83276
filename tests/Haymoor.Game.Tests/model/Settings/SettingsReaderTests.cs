/*
 * Copies the shipped settings to a temporary folder, damages one file there and expects
 * DefsFacade.Load to throw a SettingsException whose message names the file and the field. The
 * test framework builds a new instance per case, so each case damages its own copy and Dispose
 * removes it. The damage is a plain text replacement, so the search strings must match the shipped
 * JSON to the letter, spaces included.
 */
using Haymoor.Model.Definitions;

namespace Haymoor.Game.Tests.Model;

public sealed class SettingsReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Copies only files directly in the settings folder, not subfolders.
    /// </summary>
    private void CopyShipped()
    {
        foreach (var file in Directory.GetFiles(DefsFacade.SettingsFolder)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        CopyShipped();
        File.Delete(Path.Combine(_folder, "animals.json"));
        var error = Assert.Throws<SettingsException>(() => DefsFacade.Load(_folder));
        Assert.Contains("animals.json", error.Message);
        Assert.Contains("missing", error.Message);
    }

    /// <summary>
    /// The cases are a wrong type, a misspelled name and an absent field. The first expects a full
    /// path with index 1, so the first match in the file must belong to the second sheep entry.
    /// </summary>
    [Theory]
    [InlineData("\"resourceGrowth\": 50,", "\"resourceGrowth\": \"fast\",", "$.sheepFarm[1].resourceGrowth")]
    [InlineData("\"resourceGrowth\": 50,", "\"resourceGrowht\": 50,", "resourceGrowht")]
    [InlineData("\"resourceGrowth\": 50,", "", "resourceGrowth")]
    public void A_malformed_field_is_named_with_its_file(string find, string replace, string field)
    {
        CopyShipped();
        var path = Path.Combine(_folder, "animals.json");
        var text = File.ReadAllText(path);
        // Finds the first match only. If the shipped value changes, IndexOf gives -1 and the slice
        // below throws, so the case can't pass on an undamaged file.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var error = Assert.Throws<SettingsException>(() => DefsFacade.Load(_folder));

        Assert.Contains("animals.json", error.Message);
        Assert.Contains(field, error.Message);
    }

    /// <summary>
    /// The last case removes the comma along with the field, which keeps the JSON well formed, so
    /// the error is about the absent field and not about syntax.
    /// </summary>
    [Theory]
    // Field as shipped in the first sheep part | the same made negative | the field named
    [InlineData("\"cooldown\": 30", "\"cooldown\": -30", "$.sheepFarm[0].territory.cooldown")]
    [InlineData("\"improveRepositoryPrice\": 5", "\"improveRepositoryPrice\": -5", "$.sheepFarm[0].territory.improveRepositoryPrice")]
    [InlineData("\"time\": 10", "\"time\": -10", "$.sheepFarm[0].collector.time")]
    [InlineData("\"improveTerritoryPrice\": 200", "\"improveTerritoryPrice\": -200", "$.sheepFarm[0].territory.improveTerritoryPrice")]
    [InlineData("\"improveTerritoryPrice\": 200,", "", "improveTerritoryPrice")]
    public void A_negative_or_missing_price_or_time_is_refused_at_start_naming_the_file_and_field(string find, string replace, string field)
    {
        CopyShipped();
        var path = Path.Combine(_folder, "parts.json");
        var text = File.ReadAllText(path);
        // The expected paths all start at sheepFarm[0], so the first match must fall in the first
        // sheep part.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var error = Assert.Throws<SettingsException>(() => DefsFacade.Load(_folder));

        Assert.Contains("parts.json", error.Message);
        Assert.Contains(field, error.Message);
    }
}
