using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Utils;

namespace Haymoor.Components.Audio;

/// <summary>A list of sounds by id, each played once over the scene's effect source; an unknown id plays nothing.</summary>
public sealed class PlaySoundsComponent : Component
{
    private readonly List<AudioData> _sounds = new();
    private AudioSource? _source;

    public IReadOnlyList<AudioData> Sounds => _sounds;

    public void Setup(IEnumerable<AudioData> sounds) => _sounds.AddRange(sounds);

    public void Play(string id)
    {
        if (_sounds.Find(s => s.Id == id) is not { } sound) return;
        _source ??= AudioUtils.FindSfxSource();
        _source?.PlayOneShot(sound.Clip);
    }
}
