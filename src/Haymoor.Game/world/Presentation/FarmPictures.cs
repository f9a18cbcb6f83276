using System.Globalization;
using System.Text.RegularExpressions;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Models;
using GameEngine = Haymoor.Engine.Engine;

namespace Haymoor.Components.Presentation;

/// <summary>
/// The pictures a farm scene shows at once (its land, the interface, and the animals and eggs of the
/// levels the farm holds), made ready before the scene opens so that its first frames draw everything
/// without waiting. Effects (shown on events) and other levels are made in the background when first shown.
/// </summary>
public static partial class FarmPictures
{
    /// <summary>A start never waits longer than this for its pictures; late ones appear when ready.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(10);

    private static readonly string[] SharedFolders = ["common/", "ui/"];

    // "sheep/animals/wool_03_left_1": the first two-digit part after "animals/" is the level.
    [GeneratedRegex(@"/animals/[^/]*?_(\d\d)(?:_|$)")]
    private static partial Regex AnimalLevel();

    /// <param name="levels">Animal and egg levels on the farm; null leaves out every picture of a level.</param>
    public static IReadOnlyList<Sprite> For(FarmType farm, IReadOnlySet<int>? levels)
    {
        var library = SpriteLibrary.Shared;
        var own = farm.ToString().ToLowerInvariant() + "/";
        return library.Names
            .Where(name => SharedFolders.Any(f => name.StartsWith(f, StringComparison.Ordinal))
                || name.StartsWith(own, StringComparison.Ordinal) && Shown(name, levels))
            .Select(library.Get)
            .ToArray();
    }

    private static bool Shown(string name, IReadOnlySet<int>? levels)
    {
        var level = AnimalLevel().Match(name);
        return !level.Success || levels is not null && levels.Contains(int.Parse(level.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>The levels of the farm's animals and of the eggs on its land.</summary>
    public static IReadOnlySet<int> LevelsOn(FarmModel farm)
    {
        var levels = new HashSet<int>();
        foreach (var animal in farm.Animals) levels.Add(animal.Type);
        foreach (var territory in farm.Territories)
            foreach (var resource in territory.Resources) levels.Add(resource.Type);
        return levels;
    }

    /// <summary>The farm the next start opens, as the preferences hold it.</summary>
    public static FarmType StoredFarm => (FarmType)PlayerPrefs.GetInt(GameSession.ActiveFarmKey, 0);

    /// <summary>Starts rasterizing the pictures off the game thread; the task ends when they are ready or after <see cref="MaxWait"/>.</summary>
    public static Task Warm(FarmType farm, IReadOnlySet<int>? levels) =>
        Task.WhenAny(GameEngine.Require().Backend.PreparePictures(For(farm, levels)), Task.Delay(MaxWait));
}
