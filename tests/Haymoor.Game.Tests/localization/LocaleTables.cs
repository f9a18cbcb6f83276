using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests;

/// <summary>Reads a shipped text table the way the game does.</summary>
internal static class LocaleTables
{
    public static Dictionary<string, string> Load(string code)
    {
        var table = new LocaleDef(code == "ru" ? LocaleDef.Languages.RU : LocaleDef.Languages.EN);
        table.ParseData(File.ReadAllText(Path.Combine(LocalizationManager.LocalesFolder, code + ".tsv")));
        return table.GetData();
    }
}
