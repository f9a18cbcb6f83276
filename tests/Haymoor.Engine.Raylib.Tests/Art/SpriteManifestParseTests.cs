/*
 * Checks SpriteManifest.Parse on small JSON texts, without reading files: one good manifest whose
 * values must all arrive, and a table of broken ones whose errors must say where the fault lies.
 * The second argument of Parse serves as the name shown in messages.
 */
using Haymoor.Engine.Assets;

namespace Haymoor.Engine.Raylib.Tests.Art;

public class SpriteManifestParseTests
{
    /// <summary>
    /// Width, height and the two pivot numbers all differ, so swapped fields would show. The
    /// animation repeats one frame, which is allowed and must not be merged.
    /// </summary>
    private const string Good =
        """{"sprites": {"a/b": {"file": "sprites/a/b.svg", "width": 240, "height": 120, "pivot": [0.5, 0.1], "pixelsPerUnit": 128}},""" +
        """ "animations": {"a/run": {"frames": ["a/b", "a/b"], "fps": 8, "loop": true}}}""";

    [Fact]
    public void ReadsSpritesAndAnimations()
    {
        var manifest = SpriteManifest.Parse(Good, "test.json");

        var sprite = manifest.GetSprite("a/b");
        Assert.Equal(("sprites/a/b.svg", 240, 120, 0.5f, 0.1f, 128f),
            (sprite.File, sprite.Width, sprite.Height, sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit));
        var run = manifest.GetAnimation("a/run");
        Assert.Equal(["a/b", "a/b"], run.Frames);
        Assert.Equal((8f, true), (run.FramesPerSecond, run.Loop));
    }

    /// <summary>
    /// Each row breaks one rule, and the expected text names the entry and the field at fault. The
    /// path "../x.svg" would lead out of the content folder, a pivot of 2 is out of range, and
    /// frame 'y' names no sprite. The last row's sprite has no pivot, yet the error is about the
    /// animation's fps, so leaving the pivot out is not what gets reported.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"animations": {}}""", "'sprites'")]
    [InlineData("""{"sprites": {"x": {"width": 1, "height": 1, "pixelsPerUnit": 1}}}""", "sprite 'x': 'file'")]
    [InlineData("""{"sprites": {"x": {"file": "../x.svg", "width": 1, "height": 1, "pixelsPerUnit": 1}}}""", "sprite 'x': file")]
    [InlineData("""{"sprites": {"x": {"file": "x.svg", "width": 0, "height": 1, "pixelsPerUnit": 1}}}""", "sprite 'x': width")]
    [InlineData("""{"sprites": {"x": {"file": "x.svg", "width": 1, "height": 1, "pivot": [2, 0], "pixelsPerUnit": 1}}}""", "sprite 'x': 'pivot'")]
    [InlineData("""{"sprites": {"x": {"file": "x.svg", "width": 1, "height": 1}}}""", "sprite 'x': 'pixelsPerUnit'")]
    [InlineData("""{"sprites": {}, "animations": {"run": {"frames": ["y"], "fps": 8}}}""", "animation 'run': frame 'y'")]
    [InlineData("""{"sprites": {}, "animations": {"run": {"frames": [], "fps": 8}}}""", "animation 'run': 'frames'")]
    [InlineData("""{"sprites": {"x": {"file": "x.svg", "width": 1, "height": 1, "pixelsPerUnit": 1}}, "animations": {"run": {"frames": ["x"], "fps": 0}}}""", "animation 'run': 'fps'")]
    public void MalformedManifestNamesTheFileAndTheEntry(string json, string expected)
    {
        var error = Assert.Throws<SpriteManifestException>(() => SpriteManifest.Parse(json, "bad.json"));
        // The prefix must come first, so that a message shown alone still tells which manifest is
        // broken.
        Assert.StartsWith("bad.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
