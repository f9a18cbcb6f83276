using System.Text.RegularExpressions;

namespace Haymoor.Engine.Raylib.Audio;

/// <summary>
/// Whether ALSA is pointed at its null device (<c>pcm.!default { type null }</c> in a file named by
/// ALSA_CONFIG_PATH). That device swallows samples as fast as they come, so the sound thread would
/// spin a core for nothing: the game treats it as no device at all.
/// </summary>
public static partial class NullSoundDevice
{
    [GeneratedRegex(@"pcm\s*\.\s*!?\s*default\s*\{[^}]*\btype\s+null\b")]
    private static partial Regex NullDefault();

    public static bool IsConfigured(Func<string, string?> environment)
    {
        var paths = environment("ALSA_CONFIG_PATH");
        if (string.IsNullOrWhiteSpace(paths)) return false;
        foreach (var path in paths.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (File.Exists(path) && NullDefault().IsMatch(File.ReadAllText(path))) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file says nothing about the device.
            }
        }
        return false;
    }
}
