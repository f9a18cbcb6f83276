using Haymoor.Components.Session.Network;
using Haymoor.Engine.Storage;
using Haymoor.Engine;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// The saved game kept on the device as JSON ("data.dat" in the data folder). It holds the player's key,
/// so it is written atomically and readable by the user only.
/// </summary>
public static class LocalSaveFile
{
    public const string FileName = "data.dat";

    /// <summary>The data folder; the player's data folder unless the program or a test sets another.</summary>
    public static string Folder
    {
        get => _folder.Value ?? Haymoor.Engine.Application.DataFolder;
        set => _folder.Value = value;
    }

    private static readonly EngineLocal<string?> _folder = new();

    public static string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Writes the record stamped with the current Unix time.</summary>
    public static void Write(SaveSession record)
    {
        record.SaveTime = Utility.GetUnixTime();
        AtomicFile.WriteAllText(FilePath, GameJson.Serialize(record));
    }

    /// <summary>The stored record, or none when there is no file.</summary>
    public static SaveSession? Read() =>
        File.Exists(FilePath) ? GameJson.Deserialize<SaveSession>(File.ReadAllText(FilePath)) : null;

    public static void Delete()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
    }
}
