namespace Haymoor.Engine.Audio;

/// <summary>
/// Plays sounds from its object: one main clip (<see cref="Play"/>, looping if asked) and any number
/// of overlapping one-shots. <see cref="Volume"/> and <see cref="Mute"/> apply at once to what plays.
/// Everything stops when the source is disabled or destroyed. With <see cref="PlayOnAwake"/> the
/// clip starts when the source first runs and whenever it is enabled again.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var device = Device;
            return (_voice != 0 && device.IsPlaying(_voice)) || _oneShots.Exists(s => device.IsPlaying(s.Voice));
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip if it plays.</summary>
    public void Play()
    {
        StopMain();
        if (Clip?.Load(Device) is not { } handle) return;
        _voice = Device.Play(handle, EffectiveVolume(1f), Loop);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Load(Device) is not { } handle) return;
        _oneShots.RemoveAll(s => !Device.IsPlaying(s.Voice));
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = Device.Play(handle, EffectiveVolume(scale), loop: false);
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots) Device.Stop(voice);
        _oneShots.Clear();
    }

    public override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnEnable()
    {
        if (Started && PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    private static IAudioDevice Device => Engine.Require().Backend.Audio;

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void StopMain()
    {
        if (_voice == 0) return;
        Device.Stop(_voice);
        _voice = 0;
    }

    private void ApplyVolume()
    {
        if (SceneObject is null) return;
        if (_voice != 0) Device.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var (voice, scale) in _oneShots) Device.SetVolume(voice, EffectiveVolume(scale));
    }
}
