/*
 * Finds an achievement by its key and passes its service id to the profile. Awake fills the list
 * and publishes the instance, and OnDestroy withdraws it.
 */
using Haymoor.Engine;
using Haymoor.Services;

namespace Haymoor.Components.Session;

/// <summary>Reports the game's achievements to the games services; nothing is reported while the player is not signed in.</summary>
public sealed class AchievementsManager : Component
{
    private AchievementItem[] _achievements = [];

    private static readonly EngineLocal<AchievementsManager?> _instance = new();

    public static AchievementsManager? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    /// <summary>The games services reported to; none means not signed in.</summary>
    public IGamesServicesProfile? Profile { get; set; }

    public override void Awake()
    {
        // Items given through SetItems before waking are kept; only an empty list is filled from
        // the settings.
        if (_achievements.Length == 0) _achievements = ServicesSettings.I.Achievements;
        // The first one to wake stays the instance, so OnDestroy clears it only for that one.
        Instance ??= this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetItems(AchievementItem[] items) => _achievements = items;

    public AchievementItem? GetItem(Achievements key) => Array.Find(_achievements, a => a.Key == key);

    public void SetDone(Achievements key)
    {
        if (Profile is not { IsSignedIn: true } profile || GetItem(key) is not { } item) return;
        profile.Unlock(item.ServiceId);
    }

    public void IncrementProgress(Achievements key, int step)
    {
        if (Profile is not { IsSignedIn: true } profile || GetItem(key) is not { } item) return;
        // The total is at least 1: an item with 0 steps is reported as needing one.
        profile.Increment(item.ServiceId, step, Math.Max(1, item.Steps));
    }
}
