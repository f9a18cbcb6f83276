using Haymoor.Model.Definitions;

namespace Haymoor.Game.Tests.Model;

public sealed class SettingsReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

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

    [Theory]
    [InlineData("\"resourceGrowth\": 50,", "\"resourceGrowth\": \"fast\",", "$.sheepFarm[1].resourceGrowth")]
    [InlineData("\"resourceGrowth\": 50,", "\"resourceGrowht\": 50,", "resourceGrowht")]
    [InlineData("\"resourceGrowth\": 50,", "", "resourceGrowth")]
    public void A_malformed_field_is_named_with_its_file(string find, string replace, string field)
    {
        CopyShipped();
        var path = Path.Combine(_folder, "animals.json");
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var error = Assert.Throws<SettingsException>(() => DefsFacade.Load(_folder));

        Assert.Contains("animals.json", error.Message);
        Assert.Contains(field, error.Message);
    }
}
