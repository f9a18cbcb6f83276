namespace Haymoor.Game.Tests;

/// <summary>Holds the direction between the game's folders that src/Haymoor.Game/README.md writes down.</summary>
public sealed class FolderDirectionTests
{
    // Lowest first: a folder may use the folders before it, never one after it.
    private static readonly string[] Direction =
        ["(root)", "model", "localization", "effects", "session", "network", "economy", "world", "services", "progress", "ui", "scenes"];

    // Uses against the direction that were there when it was written down, each with the number of types
    // of the user folder that make it: the debt to pay down. Every pair here also runs the right way.
    private static readonly (string From, string To, int Types)[] KnownDebt =
    [
        ("model", "localization", 1),
        ("model", "session", 3),
        ("model", "network", 2),
        ("model", "services", 1),
        ("model", "progress", 4),
        ("effects", "world", 5),
        ("session", "network", 1),
        ("session", "economy", 1),
        ("session", "world", 1),
        ("session", "services", 2),
        ("network", "services", 1),
        ("economy", "services", 1),
        ("economy", "progress", 3),
        ("world", "progress", 5),
        ("services", "progress", 1),
        ("services", "ui", 3),
        ("progress", "ui", 6),
        ("ui", "scenes", 9),
    ];

    private static readonly FolderDependencies Game = FolderDependencies.Of(typeof(Haymoor.Model.Models.FarmModel).Assembly.Location);

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_direction()
    {
        Assert.Empty(Game.Folders.Except(Direction));
        Assert.Contains("ui", Game.Folders);
        Assert.Contains(("ui", "model"), Game.Uses.Keys);
    }

    [Fact]
    public void No_folder_uses_one_above_it_beyond_the_known_debt()
    {
        var debt = KnownDebt.ToDictionary(d => (d.From, d.To), d => d.Types);
        var faults = new List<string>();
        foreach (var ((from, to), users) in Game.Uses.OrderBy(u => u.Key.From).ThenBy(u => u.Key.To))
        {
            if (Array.IndexOf(Direction, from) > Array.IndexOf(Direction, to)) continue;
            var allowed = debt.GetValueOrDefault((from, to));
            if (users.Count > allowed)
                faults.Add($"{from} uses {to} against the direction in {users.Count} types (known debt {allowed}): {string.Join(", ", users)}");
            else if (users.Count < allowed)
                faults.Add($"{from} → {to} is down to {users.Count} types: lower its known debt from {allowed}");
        }
        foreach (var ((from, to), _) in debt)
            if (!Game.Uses.ContainsKey((from, to))) faults.Add($"{from} → {to} is paid: take it off the known debt");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [InlineData("/build/src/Haymoor.Game/ui/Windows/ShopWindow.cs", "ui")]
    [InlineData("/_/src/Haymoor.Game/model/PerFarm.cs", "model")]
    [InlineData("C:\\work\\src\\Haymoor.Game\\world\\Cameras\\CameraController.cs", "world")]
    [InlineData("/build/src/Haymoor.Game/AssemblyMarker.cs", "(root)")]
    [InlineData("/build/src/Haymoor.Game/obj/Debug/net10.0/Haymoor.Game.AssemblyInfo.cs", null)]
    [InlineData("/build/tests/Haymoor.Game.Tests/ui/ShopWindowTests.cs", null)]
    public void A_source_file_is_placed_in_its_top_folder(string path, string? folder) =>
        Assert.Equal(folder, FolderDependencies.FolderOfPath(path));
}
