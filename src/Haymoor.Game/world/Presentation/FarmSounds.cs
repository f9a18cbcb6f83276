using System.Text.Json;
using Haymoor.Engine;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Audio;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.Components.Presentation;

/// <summary>The farm's one sound per action, played over the scene's sound source by manifest name.</summary>
public sealed class FarmSounds : Component
{
    public const string ManifestPath = "sounds/manifest.json";
    public const string Collect = "tap_collect_money";
    public const string Diamond = "diamond";
    public const string Egg = "egg";
    public const string Merge = "merge";
    public const string Buy = "buy";
    public const string LandCleared = "land_cleared";
    public const string BuildingDone = "building_done";
    public const string Refusal = "refusal";

    private static FarmSounds? _current;
    private static Dictionary<string, AudioClip>? _clips;

    private AudioSource? _source;

    /// <summary>The names the game plays, as their content paths.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => _clips ??= LoadClips();

    /// <summary>The source the farm's sounds play on, while a farm scene is up; the sound volume plate sets its volume.</summary>
    public static AudioSource? SfxSource => _current is { IsDestroyed: false } current ? current._source : null;

    public override void Awake()
    {
        _current = this;
        _source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _source.Volume = AudioPlateWidget.StoredVolume(AudioType.Sfx);
    }

    public override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Plays the sound of that name on the shown farm; nothing while no farm scene is up.</summary>
    public static void Play(string name)
    {
        if (_current is not { IsDestroyed: false, _source: { } source }) return;
        if (Clips.TryGetValue(name, out var clip)) source.PlayOneShot(clip);
    }

    private static Dictionary<string, AudioClip> LoadClips()
    {
        using var document = JsonDocument.Parse(Assets.ReadText(ManifestPath));
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var sound in document.RootElement.GetProperty("sounds").EnumerateObject())
            clips[sound.Name] = new AudioClip(sound.Value.GetProperty("file").GetString()!);
        return clips;
    }
}
