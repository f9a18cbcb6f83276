using System.Security.Cryptography;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// The secret that signs the desktop test store's receipts and that the embedded game server checks
/// them with: 256 random bits made once per install, kept in a file only the user may read or write.
/// The secret is never logged.
/// </summary>
public static class TestStoreSecret
{
    public const string FileName = "test-store.secret";
    private const int MinimumLength = 32;
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length >= MinimumLength)
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UserOnly);
                return stored;
            }
        }
        Directory.CreateDirectory(folder);
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        // Written beside the final name and moved over it, so a half-written secret is never read.
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        using (var file = new FileStream(temporary, options))
        using (var writer = new StreamWriter(file))
        {
            writer.Write(secret);
        }
        File.Move(temporary, path, overwrite: true);
        return secret;
    }
}
