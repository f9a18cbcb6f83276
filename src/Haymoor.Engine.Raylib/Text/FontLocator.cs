using System.Diagnostics;

namespace Haymoor.Engine.Raylib.Text;

/// <summary>The TrueType files text is drawn with: a regular face and, when one exists, a bold one.</summary>
public sealed record FontFiles(string Regular, string Bold);

/// <summary>No usable font was found; the message says where we looked and how to fix it.</summary>
public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(string message) : base(message) { }
}

/// <summary>
/// Finds a system font with Latin and Cyrillic letters: a path given by the player first, then
/// fontconfig's match for DejaVu Sans and Noto Sans, then the usual install paths of those fonts.
/// </summary>
public static class FontLocator
{
    private static readonly string[] _families = ["DejaVu Sans", "Noto Sans"];

    private static readonly (string Regular, string Bold)[] _knownPaths =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial Unicode.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("C:\\Windows\\Fonts\\segoeui.ttf", "C:\\Windows\\Fonts\\segoeuib.ttf"),
        ("C:\\Windows\\Fonts\\arial.ttf", "C:\\Windows\\Fonts\\arialbd.ttf"),
    ];

    /// <param name="overridePath">A font file chosen by the player; it must exist and is used for both faces.</param>
    /// <param name="askFontconfig">Runs fc-match for a family and style, returning a file path or null.</param>
    public static FontFiles Locate(string? overridePath, Func<string, string?>? askFontconfig = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            var full = Path.GetFullPath(overridePath);
            if (!IsTrueType(full))
                throw new FontNotFoundException($"The font '{overridePath}' does not exist or is not a TrueType/OpenType file.");
            return new FontFiles(full, full);
        }

        askFontconfig ??= FontconfigMatch;
        foreach (var family in _families)
        {
            var regular = askFontconfig(family);
            if (regular is null || !IsTrueType(regular) || !MatchesFamily(regular, family)) continue;
            var bold = askFontconfig(family + ":bold");
            return new FontFiles(regular, bold is not null && IsTrueType(bold) && MatchesFamily(bold, family) ? bold : regular);
        }

        foreach (var (regular, bold) in _knownPaths)
            if (IsTrueType(regular)) return new FontFiles(regular, IsTrueType(bold) ? bold : regular);

        throw new FontNotFoundException(
            "No font with Latin and Cyrillic letters was found (looked for DejaVu Sans and Noto Sans through fontconfig " +
            "and in the usual font folders). Install one (Debian: apt-get install fonts-dejavu-core) or pass --font PATH.");
    }

    // fontconfig answers every query with its best guess; a guess from another family
    // (often without Cyrillic) is not what we asked for.
    private static bool MatchesFamily(string path, string family)
    {
        var file = Path.GetFileNameWithoutExtension(path).Replace("-", "").Replace(" ", "");
        return file.StartsWith(family.Replace(" ", ""), StringComparison.OrdinalIgnoreCase);
    }

    private static bool IsTrueType(string path)
    {
        if (!File.Exists(path)) return false;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }

    /// <summary>Asks fontconfig for the file of a pattern; null when fc-match is missing or answers nothing.</summary>
    public static string? FontconfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Trim().Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
