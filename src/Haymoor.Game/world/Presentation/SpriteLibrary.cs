using Haymoor.Engine.Assets;
using Haymoor.Engine.Rendering;
using Haymoor.Engine;

namespace Haymoor.Components.Presentation;

/// <summary>The game's pictures by manifest name, each made once and shared.</summary>
public sealed class SpriteLibrary
{
    public const string ManifestPath = "sprites/manifest.json";

    private static readonly EngineLocal<SpriteLibrary?> _shared = new();

    private readonly SpriteManifest _manifest;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteLibrary(SpriteManifest manifest) => _manifest = manifest;

    /// <summary>The library of the content folder's manifest, loaded on first use.</summary>
    public static SpriteLibrary Shared => _shared.Value ??= new SpriteLibrary(SpriteManifest.Load(Assets.FullPath(ManifestPath)));

    public bool Has(string name) => _manifest.Sprites.ContainsKey(name);

    /// <summary>Every sprite name of the manifest.</summary>
    public IEnumerable<string> Names => _manifest.Sprites.Keys;

    public bool HasAnimation(string name) => _manifest.Animations.ContainsKey(name);

    /// <summary>The sprite of that name; an unknown name fails with the name in the message.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var entry = _manifest.GetSprite(name);
        sprite = new Sprite(entry.Name, entry.File, entry.Width, entry.Height, entry.Pivot, entry.PixelsPerUnit);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The frames of an animation with its speed and looping.</summary>
    public FrameClip Clip(string name)
    {
        var entry = _manifest.GetAnimation(name);
        return new FrameClip(name, entry.Frames.Select(Get).ToArray(), entry.FramesPerSecond, entry.Loop);
    }
}

/// <summary>A manifest animation: its sprites, speed and looping.</summary>
public sealed record FrameClip(string Name, Sprite[] Frames, float FramesPerSecond, bool Loop);
