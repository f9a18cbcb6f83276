using System.Diagnostics;

namespace Haymoor.Services.Files;

/// <summary>
/// The desktop's own file chooser, where it has one: zenity (GNOME and most others) or kdialog (KDE), run
/// as a separate program with its arguments passed one by one. Without either the game keeps to its folder.
/// </summary>
public sealed class FileDialog
{
    private readonly string _program;
    private readonly bool _kde;

    private FileDialog(string program, bool kde) => (_program, _kde) = (program, kde);

    /// <summary>The chooser found on the PATH, or null.</summary>
    public static FileDialog? Find(string? path = null)
    {
        foreach (var folder in (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var (name, kde) in new[] { ("zenity", false), ("kdialog", true) })
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate)) return new FileDialog(candidate, kde);
            }
        }
        return null;
    }

    /// <summary>A file to write, starting from <paramref name="suggested"/>; null when the player cancels.</summary>
    public Task<string?> ChooseToSave(string title, string suggested) => Run(_kde
        ? ["--title", title, "--getsavefilename", suggested, "*.json"]
        : ["--file-selection", "--save", "--confirm-overwrite", "--title=" + title, "--filename=" + suggested, "--file-filter=*.json"]);

    /// <summary>A file to read, starting in <paramref name="folder"/>; null when the player cancels.</summary>
    public Task<string?> ChooseToOpen(string title, string folder) => Run(_kde
        ? ["--title", title, "--getopenfilename", folder, "*.json"]
        : ["--file-selection", "--title=" + title, "--filename=" + Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, "--file-filter=*.json"]);

    private async Task<string?> Run(string[] arguments)
    {
        var start = new ProcessStartInfo(_program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var chosen = await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            chosen = chosen.TrimEnd('\r', '\n');
            return process.ExitCode == 0 && chosen.Length > 0 ? chosen : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return null;
        }
    }
}
