namespace Haymoor.Components.Session;

/// <summary>The game's achievements.</summary>
public enum Achievements
{
    Greenhorn = 0,
    Agriculturalist = 1,
    Merchant = 2,
    Keeper = 3,
    HardenedFarmer = 4,
    Caring = 5,
    Practical = 6,
    Heartless = 7,
    HenBreeder = 8,
    Cattleman = 9,
    Experimenter = 10,
}

/// <summary>An achievement and its games-services identifier; <see cref="Steps"/> above 0 makes it incremental.</summary>
public sealed record AchievementItem(Achievements Key, string ServiceId, int Steps);
