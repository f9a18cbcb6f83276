namespace Haymoor.Engine.Audio;

/// <summary>The platform's sound output. Without a sound device it still accepts every call.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened; playback calls then do nothing.</summary>
    bool IsReady { get; }

    /// <summary>Loads a clip from a content path; null when it cannot be read.</summary>
    object? LoadClip(string contentPath);

    /// <summary>Starts a clip and returns a voice id (0 when nothing plays).</summary>
    int Play(object clip, float volume, bool loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Feeds streamed clips; called once per frame.</summary>
    void Update();
}
