using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Audio;

/// <summary>A sound in content, loaded through the audio device the first time it is played.</summary>
public sealed class AudioClip
{
    private object? _handle;
    private bool _loadTried;

    public AudioClip(string contentPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentPath);
        Path = contentPath;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>The device's handle, or null when the sound cannot be read (said once in the log).</summary>
    internal object? Load(IAudioDevice device)
    {
        if (_loadTried) return _handle;
        _loadTried = true;
        _handle = device.LoadClip(Path);
        if (_handle is null) Log.Warning($"Sound '{Path}' could not be loaded; it stays silent.");
        return _handle;
    }

    public override string ToString() => $"AudioClip '{Path}'";
}
