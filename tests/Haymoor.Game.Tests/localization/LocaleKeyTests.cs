/*
 * Reads the game's C# sources as text, collects the localization keys found in them by pattern,
 * and looks each one up in the Russian and English tables. Keys written whole are checked
 * directly. Where code adds a name or number to a prefix, BuiltKeys lists the finished keys by
 * hand and the test also checks that the prefix begins some key. A new kind of built key therefore
 * has to be added to BuiltKeys to be checked in full.
 */
using System.Text.RegularExpressions;
using Haymoor.Components.Session;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Localization;

/// <summary>Every key the game's code asks for has a text in both shipped tables.</summary>
public sealed partial class LocaleKeyTests
{
    /// <summary>
    /// Matches calls whose first argument starts with a literal. Group 1 is the literal, and group
    /// 2 the sign after it: a comma or bracket means a whole key, a plus means a prefix to be
    /// completed.
    /// </summary>
    [GeneratedRegex("""\bLocaliz(?:e|ed|eTask)\(\s*"([^"]+)"\s*([+,)])""")]
    private static partial Regex LookupCall();

    /// <summary>
    /// Takes the initializer from the type name up to the first closing brace, across line breaks
    /// if need be.
    /// </summary>
    [GeneratedRegex("""new\s+Localize\w+\s*\{[^}]*\}""")]
    private static partial Regex LocalizeComponent();

    /// <summary>
    /// Finds Key, SheepKey, ChickenKey and CowKey. It is run only on the initializers found above,
    /// so settings of the same name elsewhere are not taken for text keys.
    /// </summary>
    [GeneratedRegex("""\b(?:Sheep|Chicken|Cow)?Key\s*=\s*"([^"]+)"\s*""")]
    private static partial Regex ComponentKey();

    /// <summary>
    /// Climbs from the folder the tests run in until it meets the solution file, so it does not
    /// depend on the build's output path. Without one it throws, rather than search an empty place.
    /// </summary>
    private static string SourceFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Haymoor.sln"))) return Path.Combine(folder.FullName, "src");
        throw new InvalidOperationException("Haymoor.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Keys written whole in the code, and the prefixes of keys the code completes at run time.</summary>
    private static (HashSet<string> Keys, HashSet<string> Prefixes) KeysInCode()
    {
        var keys = new HashSet<string>();
        var prefixes = new HashSet<string>();
        // Files under obj are made by the build and are left out.
        var sources = Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        foreach (var path in sources)
        {
            var code = File.ReadAllText(path);
            // For example, a literal "achievement" followed by a plus goes to the prefixes, while
            // "retry" followed by a bracket goes to the keys.
            foreach (Match call in LookupCall().Matches(code))
                (call.Groups[2].Value == "+" ? prefixes : keys).Add(call.Groups[1].Value);
            foreach (Match component in LocalizeComponent().Matches(code))
                foreach (Match key in ComponentKey().Matches(component.Value))
                    keys.Add(key.Groups[1].Value);
        }
        return (keys, prefixes);
    }

    /// <summary>The keys the code builds from a prefix and a name or number.</summary>
    private static IEnumerable<string> BuiltKeys()
    {
        // The names come from the enum, so a farm added there needs its four texts at once.
        var farms = Enum.GetNames<FarmType>();
        foreach (var farm in farms)
        {
            yield return "welcomeBackFarm" + farm;
            yield return "welcomeBackStored" + farm;
            yield return "notificationTitleCollector" + farm;
            yield return "notificationContentCollector" + farm;
        }
        // Days 0 to 6 make seven pairs of title and content.
        for (var day = 0; day <= 6; day++)
        {
            yield return "notificationTitleNewbie" + day;
            yield return "notificationContentNewbie" + day;
        }
        yield return "notificationTitleUniversal";
        yield return "notificationContentUniversal";
        foreach (var achievement in Enum.GetNames<Achievements>()) yield return "achievement" + achievement;
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void Every_key_the_code_uses_has_a_text(string code)
    {
        var table = LocaleTables.Load(code);
        var (keys, prefixes) = KeysInCode();
        // Guards against patterns that no longer match the code, which would leave the keys found
        // in it unchecked.
        Assert.NotEmpty(keys);

        // A text of blanks counts as missing too. All missing keys are gathered first, so one
        // failure names them all.
        var missing = keys.Concat(BuiltKeys()).Where(k => !table.TryGetValue(k, out var text) || text.Trim().Length == 0).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"{code} lacks: {string.Join(", ", missing)}");
        // A prefix completed at run time must at least begin some key, or the code looks for texts nobody wrote.
        var orphans = prefixes.Where(p => !table.Keys.Any(k => k.StartsWith(p, StringComparison.Ordinal) && k.Length > p.Length)).ToArray();
        Assert.True(orphans.Length == 0, $"{code} has no key beginning with: {string.Join(", ", orphans)}");
    }
}
