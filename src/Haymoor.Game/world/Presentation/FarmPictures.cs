using GameEngine = Haymoor.Engine.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Storage;
using Haymoor.Model;

namespace Haymoor.Components.Presentation;

/// <summary>
/// The pictures a farm scene shows (its own folder's, the shared land, the effects and the interface),
/// made ready before the scene opens so that its first frames draw everything without waiting.
/// </summary>
public static class FarmPictures
{
    /// <summary>A start never waits longer than this for its pictures; late ones appear when ready.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(10);

    private static readonly string[] SharedFolders = ["common/", "effects/", "ui/"];

    public static IReadOnlyList<Sprite> For(FarmType farm)
    {
        var library = SpriteLibrary.Shared;
        var own = farm.ToString().ToLowerInvariant() + "/";
        return library.Names
            .Where(name => name.StartsWith(own, StringComparison.Ordinal) || SharedFolders.Any(f => name.StartsWith(f, StringComparison.Ordinal)))
            .Select(library.Get)
            .ToArray();
    }

    /// <summary>The farm the next start opens, as the preferences hold it.</summary>
    public static FarmType StoredFarm => (FarmType)PlayerPrefs.GetInt(GameSession.ActiveFarmKey, 0);

    /// <summary>Starts rasterizing the farm's pictures off the game thread; the task ends when they are ready or after <see cref="MaxWait"/>.</summary>
    public static Task Warm(FarmType farm) =>
        Task.WhenAny(GameEngine.Require().Backend.PreparePictures(For(farm)), Task.Delay(MaxWait));
}
