/*
 * Checks that TestStoreSecret.LoadOrCreate keeps one secret per folder, replaces a damaged one and
 * limits the file to its owner. File modes are checked only outside Windows, which has no Unix
 * modes.
 */
using Haymoor.Desktop.Launch;

namespace Haymoor.Desktop.Tests.Launch;

public sealed class TestStoreSecretTests : IDisposable
{
    /// <summary>
    /// This subfolder does not exist yet, so the first call has to create it; Dispose therefore
    /// deletes its parent.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("haymoor-secret-").FullName, "config");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void The_secret_is_made_once_per_install_and_only_the_user_may_read_it()
    {
        var first = TestStoreSecret.LoadOrCreate(_folder);
        var second = TestStoreSecret.LoadOrCreate(_folder);

        Assert.Equal(first, second);
        // 64 lowercase hex digits stand for 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", first);
        var path = Path.Combine(_folder, TestStoreSecret.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cut_short_or_too_open_secret_file_is_replaced_or_closed()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, TestStoreSecret.FileName);
        // Five characters cannot be a whole secret, so the file must be replaced rather than read
        // back.
        File.WriteAllText(path, "short");
        var made = TestStoreSecret.LoadOrCreate(_folder);
        Assert.NotEqual("short", made);

        if (OperatingSystem.IsWindows()) return;
        // This is mode 0644. The next call must return the same secret and narrow the file to
        // 0600, not make a new one.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(made, TestStoreSecret.LoadOrCreate(_folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
