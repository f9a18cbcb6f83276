using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Utils;

namespace Haymoor.Components.Audio;

/// <summary>One sound, played once over the scene's effect source, by itself when the object starts if asked.</summary>
public sealed class PlaySfxSound : Component
{
    private AudioSource? _source;

    public AudioClip? Clip { get; set; }
    public bool PlayOnStart { get; set; }

    public override void Start()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        _source ??= AudioUtils.FindSfxSource();
        _source?.PlayOneShot(Clip);
    }
}
