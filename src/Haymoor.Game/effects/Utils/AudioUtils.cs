using Haymoor.Components.Audio;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Storage;

namespace Haymoor.Utils;

/// <summary>
/// The scene's one effect source and the two volumes. Volumes are kept as whole steps from 0 to 10 under
/// "Music" and "Sfx" (10 until the player changes them) and applied as step ÷ 10.
/// </summary>
public static class AudioUtils
{
    public const string SfxSourceTag = "SfxAudioSource";
    public const string MusicKey = "Music";
    public const string SfxKey = "Sfx";
    public const int MaxStep = 10;

    /// <summary>The stored step under <paramref name="key"/>; the full step while none is stored.</summary>
    public static int Step(string key) => Math.Clamp(PlayerPrefs.GetInt(key, MaxStep), 0, MaxStep);

    public static void SetStep(string key, int step) => PlayerPrefs.SetInt(key, Math.Clamp(step, 0, MaxStep));

    public static float Volume(string key) => Step(key) / (float)MaxStep;

    /// <summary>The volume under <paramref name="key"/>, storing the full step the first time it is asked for.</summary>
    public static float InitVolume(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, MaxStep);
        return Volume(key);
    }

    /// <summary>The audio source of the object tagged <see cref="SfxSourceTag"/>, set to the stored effects volume; none without one.</summary>
    public static AudioSource? FindSfxSource()
    {
        var source = SceneObject.FindWithTag(SfxSourceTag)?.GetComponent<AudioSource>();
        var volume = InitVolume(SfxKey);
        if (source != null) source.Volume = volume;
        return source;
    }

    /// <summary>Plays the effect of that id from the scene's list of effects: the one call for a sound of the game.</summary>
    public static void PlaySfx(string id) => SceneObject.FindWithTag(SfxSourceTag)?.GetComponent<PlaySoundsComponent>()?.Play(id);
}
