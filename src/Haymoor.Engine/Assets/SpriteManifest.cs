/*
 * Reads the sprite manifest from JSON into lookup tables of pictures and frame animations,
 * checking each entry on the way. Load reads the file and hands its text to Parse, which builds
 * the sprites first and then the animations, since frames are checked against the finished sprite
 * table. The first bad entry stops the whole load with a SpriteManifestException, so a manifest
 * object exists only when all its entries passed. Lookups afterwards are by exact, case-sensitive
 * name.
 */
using System.Numerics;
using System.Text.Json;

namespace Haymoor.Engine.Assets;

/// <summary>One picture of the manifest: its SVG file (a content path), raster size, pivot and scale.</summary>
/// <param name="Pivot">0..1 from the bottom-left corner of the picture.</param>
public sealed record SpriteEntry(string Name, string File, int Width, int Height, Vector2 Pivot, float PixelsPerUnit);

/// <summary>A frame animation: sprite names in play order, frames per second, and whether it loops.</summary>
public sealed record AnimationEntry(string Name, IReadOnlyList<string> Frames, float FramesPerSecond, bool Loop);

/// <summary>A manifest that cannot be used; the message names the file and the entry.</summary>
public sealed class SpriteManifestException : Exception
{
    public SpriteManifestException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// The list of every picture and frame animation of the game (content/sprites/manifest.json):
/// <c>{"sprites": {name: {file, width, height, pivot: [x, y], pixelsPerUnit}},
///   "animations": {name: {frames: [sprite names], fps, loop}}}</c>.
/// </summary>
public sealed class SpriteManifest
{
    private readonly Dictionary<string, SpriteEntry> _sprites;
    private readonly Dictionary<string, AnimationEntry> _animations;

    /// <summary>
    /// Private, so instances come only from Parse, which passes tables it has already checked and
    /// keeps no other reference to.
    /// </summary>
    private SpriteManifest(Dictionary<string, SpriteEntry> sprites, Dictionary<string, AnimationEntry> animations)
    {
        _sprites = sprites;
        _animations = animations;
    }

    public IReadOnlyDictionary<string, SpriteEntry> Sprites => _sprites;
    public IReadOnlyDictionary<string, AnimationEntry> Animations => _animations;

    /// <summary>
    /// An unknown name throws here; callers that want to test for a name first can use the Sprites
    /// dictionary.
    /// </summary>
    public SpriteEntry GetSprite(string name) =>
        _sprites.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"No sprite '{name}' in the sprite manifest.");

    public AnimationEntry GetAnimation(string name) =>
        _animations.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"No animation '{name}' in the sprite manifest.");

    /// <summary>
    /// The path goes to the file system as given, without passing through Assets. Read and access
    /// errors are rethrown as SpriteManifestException with the cause inside, and the path becomes
    /// the source name in Parse's messages.
    /// </summary>
    public static SpriteManifest Load(string path)
    {
        string json;
        try
        {
            json = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SpriteManifestException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <param name="sourceName">Names the manifest in error messages.</param>
    public static SpriteManifest Parse(string json, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SpriteManifestException($"{sourceName}: not valid JSON: {e.Message}", e);
        }
        // JsonElement values are views into the document and die with it. The entries hold only
        // strings and numbers taken out of it, so they outlive the disposal.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SpriteManifestException($"{sourceName}: the top level must be an object.");
            var sprites = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
            // Assigning by index lets a repeated name replace the earlier entry instead of
            // throwing; both are still validated.
            foreach (var property in Section(root, "sprites", sourceName))
                sprites[property.Name] = ReadSprite(property, sourceName);
            var animations = new Dictionary<string, AnimationEntry>(StringComparer.Ordinal);
            // Animations may be left out, giving an empty table, while sprites are required. If
            // the key is present with another kind of value, even null, Section throws.
            if (root.TryGetProperty("animations", out _))
            {
                foreach (var property in Section(root, "animations", sourceName))
                    animations[property.Name] = ReadAnimation(property, sprites, sourceName);
            }
            return new SpriteManifest(sprites, animations);
        }
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            throw new SpriteManifestException($"{source}: '{name}' must be an object of named entries.");
        return section.EnumerateObject();
    }

    /// <summary>
    /// The file, width, height and pixelsPerUnit keys are required; only the pivot has a default.
    /// Whether the picture file exists is not checked here.
    /// </summary>
    private static SpriteEntry ReadSprite(JsonProperty property, string source)
    {
        var where = $"{source}: sprite '{property.Name}'";
        var value = RequireObject(property, where);
        var file = RequireString(value, "file", where);
        // Splitting on both separators makes the test the same on every platform. It refuses any
        // ".." segment, even in "a/../b.svg" which would stay inside, but accepts a name such as
        // "..b.svg", because only a whole segment counts.
        if (Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
            throw new SpriteManifestException($"{where}: file '{file}' must be a path inside the content folder.");
        var width = RequireInt(value, "width", where);
        var height = RequireInt(value, "height", where);
        if (width <= 0 || height <= 0)
            throw new SpriteManifestException($"{where}: width and height must be positive.");
        // Without a pivot the picture is centred on its position.
        var pivot = new Vector2(0.5f, 0.5f);
        if (value.TryGetProperty("pivot", out var pivotElement))
        {
            if (pivotElement.ValueKind != JsonValueKind.Array || pivotElement.GetArrayLength() != 2
                || pivotElement[0].ValueKind != JsonValueKind.Number || pivotElement[1].ValueKind != JsonValueKind.Number)
                throw new SpriteManifestException($"{where}: 'pivot' must be [x, y].");
            pivot = new Vector2(pivotElement[0].GetSingle(), pivotElement[1].GetSingle());
            // Both ends are allowed: [0, 0] is the bottom-left corner and [1, 1] the top-right,
            // while [0.5, 1.2] is refused.
            if (pivot.X is < 0 or > 1 || pivot.Y is < 0 or > 1)
                throw new SpriteManifestException($"{where}: 'pivot' must lie in 0..1.");
        }
        var ppu = RequireNumber(value, "pixelsPerUnit", where);
        if (ppu <= 0)
            throw new SpriteManifestException($"{where}: 'pixelsPerUnit' must be positive.");
        return new SpriteEntry(property.Name, file, width, height, pivot, ppu);
    }

    /// <summary>
    /// Needs the complete sprite table, so that each frame name can be resolved now and not when
    /// the animation is first played.
    /// </summary>
    private static AnimationEntry ReadAnimation(JsonProperty property, Dictionary<string, SpriteEntry> sprites, string source)
    {
        var where = $"{source}: animation '{property.Name}'";
        var value = RequireObject(property, where);
        // An animation must have at least one frame. A name may be listed several times, which
        // shows that sprite again or holds it longer.
        if (!value.TryGetProperty("frames", out var framesElement) || framesElement.ValueKind != JsonValueKind.Array
            || framesElement.GetArrayLength() == 0)
            throw new SpriteManifestException($"{where}: 'frames' must be a non-empty list of sprite names.");
        var frames = new List<string>();
        foreach (var frame in framesElement.EnumerateArray())
        {
            var name = frame.ValueKind == JsonValueKind.String ? frame.GetString()! : throw new SpriteManifestException($"{where}: every frame must be a sprite name.");
            if (!sprites.ContainsKey(name))
                throw new SpriteManifestException($"{where}: frame '{name}' names no sprite.");
            frames.Add(name);
        }
        var fps = RequireNumber(value, "fps", where);
        // Zero is refused as well as negative rates: AnimatorState throws on such a rate and
        // divides by it to get its length.
        if (fps <= 0)
            throw new SpriteManifestException($"{where}: 'fps' must be positive.");
        // A missing loop means the animation plays once. Only the JSON literals count, so "true"
        // in quotes or 1 is an error.
        var loop = value.TryGetProperty("loop", out var loopElement)
            ? loopElement.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new SpriteManifestException($"{where}: 'loop' must be true or false."),
            }
            : false;
        return new AnimationEntry(property.Name, frames, fps, loop);
    }

    private static JsonElement RequireObject(JsonProperty property, string where) =>
        property.Value.ValueKind == JsonValueKind.Object ? property.Value : throw new SpriteManifestException($"{where}: must be an object.");

    /// <summary>
    /// A missing key, a value of another kind and an empty string all give the same message. The
    /// kind is tested before GetString, which throws on a number or an object.
    /// </summary>
    private static string RequireString(JsonElement value, string key, string where) =>
        value.TryGetProperty(key, out var element) && element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } text
            ? text
            : throw new SpriteManifestException($"{where}: '{key}' must be a non-empty string.");

    /// <summary>
    /// TryGetInt32 also fails on fractions and on values beyond the int range, so 64.5 and
    /// 3000000000 are both reported as not being whole numbers.
    /// </summary>
    private static int RequireInt(JsonElement value, string key, string where) =>
        value.TryGetProperty(key, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)
            ? number
            : throw new SpriteManifestException($"{where}: '{key}' must be a whole number.");

    /// <summary>
    /// Accepts whole and fractional numbers alike and checks only the kind; each caller tests the
    /// range itself.
    /// </summary>
    private static float RequireNumber(JsonElement value, string key, string where) =>
        value.TryGetProperty(key, out var element) && element.ValueKind == JsonValueKind.Number
            ? element.GetSingle()
            : throw new SpriteManifestException($"{where}: '{key}' must be a number.");
}
