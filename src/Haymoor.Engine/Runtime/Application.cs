using System.Globalization;

namespace Haymoor.Engine;

/// <summary>Program-level services: quitting, the system language, web addresses, folders (each flow's own, <see cref="EngineState"/>).</summary>
public static class Application
{
    private static readonly EngineLocal<string?> _languageOverride = new();
    private static readonly EngineLocal<string> _dataFolder = new(Storage.DataFolders.DefaultDataFolder);

    public static bool IsQuitting => Engine.Current?.QuitRequested ?? false;

    public static void Quit() => Engine.Require().RequestQuit();

    /// <summary>Two-letter code of the system language ("ru", "en", ...).</summary>
    public static string SystemLanguage => _languageOverride.Value ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>Lets the program (an option) or a test choose the language the system reports.</summary>
    public static void OverrideSystemLanguage(string? twoLetterCode) => _languageOverride.Value = twoLetterCode;

    /// <summary>Opens an http or https address with the system's opener; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!IsWebAddress(url)) return false;
        return Engine.Require().Backend.OpenUrl(url);
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Puts text on the system's clipboard; false where there is none.</summary>
    public static bool CopyToClipboard(string text) => Engine.Require().Backend.SetClipboardText(text);

    /// <summary>The text on the system's clipboard; "" where there is none.</summary>
    public static string ClipboardText => Engine.Require().Backend.GetClipboardText();

    /// <summary>The player's data folder (saves, logs, caches); set by the program.</summary>
    public static string DataFolder
    {
        get => _dataFolder.Value;
        set => _dataFolder.Value = value;
    }
}
