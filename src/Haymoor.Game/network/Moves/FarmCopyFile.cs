using System.Globalization;
using System.Text.Json;
using Haymoor.Engine.Storage;

namespace Haymoor.Components.Session.Network;

/// <summary>Writes and reads farm copies: JSON, written atomically and readable by the user only.</summary>
public static class FarmCopyFile
{
    public const string Prefix = "haymoor-farm-SECRET-";
    public const string Extension = ".json";
    private const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Where the settings keep copies: the documents folder, or the home folder without one.</summary>
    public static string DefaultFolder()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return Directory.Exists(documents) ? documents : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    public static string NameFor(DateTime utc) => Prefix + utc.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + Extension;

    /// <summary>A copy's file as the settings list it: when it was made ("2027-01-04 09:02:49"), or its name.</summary>
    public static string Label(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal)
            && DateTime.TryParseExact(name[Prefix.Length..^Extension.Length], "yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var made)
            ? made.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : name;
    }

    public static MoveResult Write(string path, FarmCopy copy)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(copy, GameJson.Options));
            return new MoveResult(MoveFailure.None, Detail: Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return MoveResult.Failed(MoveFailure.CopyNotWritten, e.Message);
        }
    }

    /// <summary>The copy in a file; null (with the reason) when it is missing, too large or not a farm copy.</summary>
    public static (MoveResult Result, FarmCopy? Copy) Read(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return (MoveResult.Failed(MoveFailure.UnreadableCopy, $"{path}: no such file"), null);
            if (file.Length > MaxBytes) return (MoveResult.Failed(MoveFailure.UnreadableCopy, $"{path}: too large for a farm copy"), null);
            var copy = JsonSerializer.Deserialize<FarmCopy>(File.ReadAllText(path), GameJson.Options);
            if (copy is null || copy.Format != FarmCopy.FormatName || copy.Key.Length == 0 || copy.Server.Length == 0)
                return (MoveResult.Failed(MoveFailure.UnreadableCopy, $"{path}: not a farm copy"), null);
            return (new MoveResult(MoveFailure.None), copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            return (MoveResult.Failed(MoveFailure.UnreadableCopy, e.Message), null);
        }
    }

    /// <summary>The copies in a folder, newest first.</summary>
    public static IReadOnlyList<string> Find(string folder, int most)
    {
        try
        {
            return new DirectoryInfo(folder).EnumerateFiles(Prefix + "*" + Extension)
                .OrderByDescending(f => f.LastWriteTimeUtc).Take(most).Select(f => f.FullName).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return [];
        }
    }
}
