

/*
 * Names the strings that AudioUtils.PlaySfx matches exactly against the scene's sound list, where
 * an id without a match plays nothing, whereas SoundLibrary.Effect throws for one.
 */
namespace Haymoor.Components.Audio;

/// <summary>The ids of the effects the game plays (their names in the sound manifest).</summary>
public static class SfxIds
{
    public const string Collect = "tap_collect_money";
    public const string Diamond = "diamond";
    public const string Egg = "egg";
    public const string Merge = "merge";
    public const string Buy = "buy";
    public const string LandCleared = "land_cleared";
    public const string BuildingDone = "building_done";
    public const string Button = "button";
    public const string WindowOpen = "window_open";
    public const string WindowClose = "window_close";
    public const string Refusal = "refusal";
    public const string AwardTaken = "award_taken";
    public const string PartCompleted = "part_completed";
    public const string WheelTick = "wheel_tick";
    /// <summary>
    /// The value does not follow the constant's name, so look for "wheel_win" in the manifest.
    /// </summary>
    public const string WheelStop = "wheel_win";
    public const string DailyAward = "daily_award";
}
