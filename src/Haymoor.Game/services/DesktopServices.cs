using Haymoor.Components.Session;
using Haymoor.Services.Analytics;

namespace Haymoor.Services;

/// <summary>Puts the desktop stand-ins of the phone services in place: the event file and the local profile.</summary>
public static class DesktopServices
{
    public static LocalProfile? Profile { get; private set; }

    /// <summary>Call once at start with the player's data folder, before the session object is created.</summary>
    public static LocalProfile Install(string dataFolder)
    {
        AnalyticsChannel.Current = new JsonLinesAnalyticsChannel(dataFolder);
        Profile = new LocalProfile(dataFolder);
        return Profile;
    }

    /// <summary>Hands the local profile to the session object's achievements manager, once it exists.</summary>
    public static void Attach(AchievementsManager manager) => manager.Profile = Profile;
}
