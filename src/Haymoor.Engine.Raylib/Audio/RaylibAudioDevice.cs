/*
 * Plays clips through raylib and keeps track of what is playing by number. LoadClip caches a clip
 * per content path, Play turns a clip into a voice and returns its id, and Stop and SetVolume find
 * the voice by that id. Update has to be called regularly: it refills the looping streams and
 * frees one-shot voices that have ended. Dispose releases voices, then clips, then the device.
 */
using ContentAssets = Haymoor.Engine.Assets.Assets;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib. One-shot clips play from a sound loaded once per clip (each voice an
/// alias sharing its samples); looping clips stream from the file, each voice its own stream fed in
/// <see cref="Update"/>. Without a sound device (or on ALSA's null device) every call is accepted and
/// nothing plays.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Failed loads are kept as null, so a bad path is tried and logged once, and a file added
    /// later is not noticed by this device.
    /// </summary>
    private readonly Dictionary<string, RaylibClip?> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Ended voices are gathered here during the walk over _voices and stopped after it, because
    /// Stop removes entries from that dictionary. The list is a field so that it can be reused by
    /// each Update.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Incremented before use, so the first voice is 1 and 0 is left to mean that nothing was
    /// started.
    /// </summary>
    private int _nextVoice;
    /// <summary>
    /// Tells Dispose that the constructor got past the null device check; it is set even when no
    /// device became ready.
    /// </summary>
    private bool _open;

    /// <param name="openNullDevice">Open even ALSA's null device (tests of the sound code); the game does not.</param>
    public RaylibAudioDevice(bool openNullDevice = false)
    {
        if (!openNullDevice && NullSoundDevice.IsConfigured(Environment.GetEnvironmentVariable))
        {
            Log.Info("The sound device is ALSA's null device; the game runs silently without a sound thread.");
            return;
        }
        Rl.InitAudioDevice();
        _open = true;
        IsReady = Rl.IsAudioDeviceReady();
        if (IsReady) Log.Info("Sound device opened.");
        else Log.Warning("No sound device could be opened; the game runs silently.");
    }

    public bool IsReady { get; }

    public object? LoadClip(string contentPath)
    {
        if (_clips.TryGetValue(contentPath, out var known)) return known;
        var clip = TryLoad(contentPath);
        _clips[contentPath] = clip;
        return clip;
    }

    private RaylibClip? TryLoad(string contentPath)
    {
        string full;
        try
        {
            full = ContentAssets.FullPath(contentPath);
        }
        catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
        {
            Log.Warning($"Sound '{contentPath}': {e.Message}");
            return null;
        }
        var ext = Path.GetExtension(full).ToLowerInvariant();
        if (ext is not (".wav" or ".ogg"))
        {
            Log.Warning($"Sound '{contentPath}': only WAV and OGG files are played.");
            return null;
        }
        if (!File.Exists(full))
        {
            Log.Warning($"Sound '{contentPath}' is missing ({full}).");
            return null;
        }
        // Without a device the clip still loads, but with no samples, so callers get an object and
        // Play answers 0 for it.
        if (!IsReady) return new RaylibClip(contentPath, full, null);
        var sound = Rl.LoadSound(full);
        if (!Rl.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{contentPath}' could not be decoded.");
            return null;
        }
        return new RaylibClip(contentPath, full, sound);
    }

    public int Play(object clip, float volume, bool loop)
    {
        // The decoded sound is required for looping play too, although that streams from the file.
        if (!IsReady || clip is not RaylibClip { Sound: { } sound } c) return 0;
        Voice voice;
        if (loop)
        {
            var music = Rl.LoadMusicStream(c.FullPath);
            if (!Rl.IsMusicValid(music))
            {
                Log.Warning($"Sound '{c.ContentPath}' could not be streamed.");
                return 0;
            }
            // Music is a struct, so the flag must be set before Voice takes its copy.
            music.Looping = true;
            Rl.SetMusicVolume(music, Volume(volume));
            Rl.PlayMusicStream(music);
            voice = new Voice(null, music);
        }
        else
        {
            // Each play gets its own alias, so one clip can overlap itself with separate volumes
            // while the samples are held once.
            var alias = Rl.LoadSoundAlias(sound);
            Rl.SetSoundVolume(alias, Volume(volume));
            Rl.PlaySound(alias);
            voice = new Voice(alias, null);
        }
        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // An id that is 0, unknown or already ended is ignored, so callers may stop a voice that
        // Update has let go.
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Music is { } music) Rl.SetMusicVolume(music, Volume(volume));
        else if (v.Sound is { } sound) Rl.SetSoundVolume(sound, Volume(volume));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v);

    /// <summary>Feeds the streams and lets go of one-shot voices that have ended.</summary>
    public void Update()
    {
        if (!IsReady) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // A stream plays only what it has been fed, so a long gap between updates is heard as
            // a break. Looping voices are not collected here; they last until Stop or Dispose.
            if (v.Music is { } music) Rl.UpdateMusicStream(music);
            else if (!Playing(v)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private static bool Playing(Voice v) =>
        v.Music is { } music ? Rl.IsMusicStreamPlaying(music) : v.Sound is { } sound && Rl.IsSoundPlaying(sound);

    private static void Release(Voice v)
    {
        if (v.Music is { } music)
        {
            Rl.StopMusicStream(music);
            Rl.UnloadMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            Rl.StopSound(sound);
            Rl.UnloadSoundAlias(sound);
        }
    }

    /// <summary>
    /// Volumes outside 0 to 1 are pulled to the nearest end: 1.5 plays as 1, and -0.2 as silence.
    /// </summary>
    private static float Volume(float v) => Math.Clamp(v, 0f, 1f);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // Aliases borrow the samples of the clips' sounds, so the voices go before UnloadSound
        // frees those samples, and the device closes last.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var clip in _clips.Values)
            if (clip?.Sound is { } sound) Rl.UnloadSound(sound);
        _clips.Clear();
        if (IsReady) Rl.CloseAudioDevice();
    }

    /// <summary>
    /// Exactly one of the two is set: Music for a looping voice, Sound for a one-shot alias.
    /// </summary>
    private sealed record Voice(Sound? Sound, Music? Music);
}

/// <summary>A loaded clip: its content path, file, and the decoded samples when a device is open.</summary>
public sealed record RaylibClip(string ContentPath, string FullPath, Sound? Sound)
{
    public override string ToString() => ContentPath;
}
