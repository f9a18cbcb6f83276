/*
 * Checks the real sprite manifest against the pictures in the content folder. One test rasterizes
 * every listed picture at its listed size; the other checks that animation frames name known
 * sprites and that no SVG file is left unlisted. Both collect their failures and report them
 * together.
 */
using System.Collections.Concurrent;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Tests.Art;

public class SpriteManifestContentTests
{
    /// <summary>
    /// Loaded once for the class; a manifest that cannot be loaded fails both tests.
    /// </summary>
    private static readonly SpriteManifest Manifest =
        SpriteManifest.Load(Path.Combine(ContentFolder.Path, "sprites", "manifest.json"));

    [Fact]
    public void EveryPictureExistsParsesAndRasterizesToAVisibleImage()
    {
        Assert.NotEmpty(Manifest.Sprites);
        // Several threads add failures at once, which a plain List does not support.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(Manifest.Sprites.Values, sprite =>
        {
            var path = Path.Combine(ContentFolder.Path, sprite.File);
            if (!File.Exists(path))
            {
                failures.Add($"{sprite.Name}: missing file {sprite.File}");
                // Inside the lambda this ends the work for one sprite only; the others go on.
                return;
            }
            try
            {
                var image = SvgRasterizer.Rasterize(File.ReadAllBytes(path), sprite.Width, sprite.Height, sprite.File);
                if (image.Width != sprite.Width || image.Height != sprite.Height)
                    failures.Add($"{sprite.Name}: rasterized to {image.Width}x{image.Height}");
                else if (!image.HasVisiblePixel())
                    failures.Add($"{sprite.Name}: fully transparent");
            }
            catch (SvgRasterException e)
            {
                // Only rasterizer errors become list entries; any other exception leaves
                // Parallel.ForEach and fails the test at once.
                failures.Add($"{sprite.Name}: {e.Message}");
            }
        });
        // Parallel work adds failures in no fixed order, so sorting keeps the message the same
        // between runs.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f, StringComparer.Ordinal)));
    }

    [Fact]
    public void EveryAnimationFrameNamesASpriteAndEverySvgFileIsListed()
    {
        var failures = new List<string>();
        foreach (var animation in Manifest.Animations.Values)
        {
            if (animation.FramesPerSecond <= 0) failures.Add($"{animation.Name}: fps {animation.FramesPerSecond}");
            failures.AddRange(animation.Frames.Where(f => !Manifest.Sprites.ContainsKey(f))
                .Select(f => $"{animation.Name}: frame '{f}' names no sprite"));
        }
        // Full paths on both sides make the comparison independent of how the manifest writes its
        // separators.
        var listed = Manifest.Sprites.Values.Select(s => Path.GetFullPath(Path.Combine(ContentFolder.Path, s.File))).ToHashSet();
        // This is the reverse check: a picture on disk that no manifest entry uses would otherwise
        // go unnoticed.
        failures.AddRange(Directory.EnumerateFiles(Path.Combine(ContentFolder.Path, "sprites"), "*.svg", SearchOption.AllDirectories)
            .Where(file => !listed.Contains(Path.GetFullPath(file)))
            .Select(file => $"{Path.GetRelativePath(ContentFolder.Path, file)} is in no manifest entry"));
        Assert.NotEmpty(Manifest.Animations);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
