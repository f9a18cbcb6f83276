namespace Haymoor.Desktop.Launch;

/// <summary>
/// One running game per data folder: its preferences, its player keys and its built-in server's file are
/// written by one program only. Held as an exclusive lock on a file in the folder, which the system
/// releases when the program ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "haymoor.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The folder's lock, or null when another running program holds it. A path that cannot be a
    /// data folder (a regular file, a place the program may not write) throws
    /// <see cref="UnusableDataFolderException"/>.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var lockFile = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return new DataFolderLock(new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(lockFile) && Directory.Exists(dataFolder))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableDataFolderException(dataFolder, File.Exists(dataFolder) ? "it is a file, not a folder" : e.Message);
        }
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>The data folder given cannot hold the game's files.</summary>
public sealed class UnusableDataFolderException(string folder, string reason)
    : Exception($"The data folder {folder} cannot be used ({reason.TrimEnd('.')})")
{
    public string Folder { get; } = folder;
}
