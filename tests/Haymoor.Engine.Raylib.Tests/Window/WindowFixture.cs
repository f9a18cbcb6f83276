using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>Opens the real backend in a fresh temporary folder; the test command supplies the display.</summary>
internal sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        Assert.True(DisplayCheck.MissingDisplayReason() is null,
            "Window tests need a display: run them through test.sh, or start `Xvfb :77 &` and pass DISPLAY=:77.");
        Folder = Directory.CreateTempSubdirectory("haymoor-window-").FullName;
        Haymoor.Engine.Assets.Assets.ContentRoot = Art.ContentFolder.Path;
        Backend = new RaylibBackend(new RaylibBackendOptions { RasterCacheFolder = Path.Combine(Folder, "rasters") });
    }

    public string Folder { get; }
    public RaylibBackend Backend { get; }

    public string Shoot(string name)
    {
        var path = Path.Combine(Folder, name);
        Backend.SaveScreenshot(path);
        return path;
    }

    public void Dispose()
    {
        Backend.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
