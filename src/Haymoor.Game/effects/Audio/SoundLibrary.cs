using System.Text.Json;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Audio;
using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.Components.Audio;

/// <summary>The game's sounds from the sound manifest: the effects by name and each farm's ambience, each clip made once.</summary>
public static class SoundLibrary
{
    public const string ManifestPath = "sounds/manifest.json";

    private static readonly EngineLocal<Entry[]?> _entries = new();

    private sealed record Entry(string Name, string Kind, string? Farm, AudioClip Clip);

    /// <summary>Every effect, with its manifest name as its id.</summary>
    public static IReadOnlyList<AudioData> Effects => Entries.Where(e => e.Kind == "effect").Select(e => new AudioData(e.Name, e.Clip)).ToArray();

    /// <summary>The effect of that id; an unknown id fails with the id in the message.</summary>
    public static AudioClip Effect(string id) =>
        Array.Find(Entries, e => e.Kind == "effect" && e.Name == id)?.Clip ?? throw new KeyNotFoundException($"No effect '{id}' in {ManifestPath}.");

    /// <summary>The animal sounds of a farm.</summary>
    public static AudioClip[] Ambience(FarmType farm)
    {
        var name = farm.ToString().ToLowerInvariant();
        return Entries.Where(e => e.Kind == "ambience" && e.Farm == name).Select(e => e.Clip).ToArray();
    }

    private static Entry[] Entries => _entries.Value ??= Load();

    private static Entry[] Load()
    {
        using var document = JsonDocument.Parse(Assets.ReadText(ManifestPath));
        return document.RootElement.GetProperty("sounds").EnumerateObject().Select(sound => new Entry(
            sound.Name,
            sound.Value.GetProperty("kind").GetString()!,
            sound.Value.TryGetProperty("farm", out var farm) ? farm.GetString() : null,
            new AudioClip(sound.Value.GetProperty("file").GetString()!))).ToArray();
    }
}
