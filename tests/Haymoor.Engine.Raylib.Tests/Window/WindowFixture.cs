/*
 * Gives a window test a working backend, a folder for its files and helpers to wait for pictures
 * and save frames. The constructor checks for a display before opening anything, so a missing one
 * fails with instructions. Tests hold the fixture in a using declaration, which closes the window
 * before the next test opens its own.
 */
using Haymoor.Engine.Raylib.Platform;
using Haymoor.Engine.Rendering;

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
        // Rasters go into this fixture's folder, so pictures are drawn afresh rather than taken
        // from an earlier run.
        Backend = new RaylibBackend(new RaylibBackendOptions { RasterCacheFolder = Path.Combine(Folder, "rasters"), KeepFrames = true });
    }

    public string Folder { get; }
    public RaylibBackend Backend { get; }

    /// <summary>Runs empty frames until the pictures are ready to draw (they are rasterized in the background).</summary>
    public void Prepare(params Sprite[] sprites)
    {
        // This only starts the work; the loop below keeps frames running until the task completes.
        var ready = Backend.PreparePictures(sprites);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!ready.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The pictures were not ready within 30 s.");
            Backend.BeginFrame(Color.Black);
            Backend.EndFrame();
        }
    }

    public string Shoot(string name)
    {
        var path = Path.Combine(Folder, name);
        Backend.SaveScreenshot(path);
        return path;
    }

    public void Dispose()
    {
        // The backend goes first, as its raster cache lies in the folder deleted next.
        Backend.Dispose();
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
