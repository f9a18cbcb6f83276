using System.Collections;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Audio;

/// <summary>
/// The farm's animals heard now and then: every delay (from the effects settings), while the farm has an animal, one
/// of its clips chosen at random plays on the scene's effect source. It lives with the farm's scene, so leaving
/// the farm ends it.
/// </summary>
public sealed class PlayFarmSfxComponent : Component
{
    private AudioClip[] _clips = [];
    private AudioSource? _source;
    private Routine? _routine;
    private FarmModel? _farmModel;
    private float _delay;
    private readonly Random _random = new();

    public void Setup(AudioClip[] clips, FarmModel? farm, float delay)
    {
        _clips = clips;
        _farmModel = farm;
        _delay = delay;
    }

    public override void Start() => _routine = StartRoutine(Play());

    public override void OnDestroy() => StopRoutine(_routine);

    private IEnumerator Play()
    {
        while (true)
        {
            yield return Wait.Seconds(_delay);
            if (_clips.Length == 0 || _farmModel is not { Animals.Count: > 0 }) continue;
            _source ??= AudioUtils.FindSfxSource();
            if (_source == null) continue;
            _source.Clip = _clips[_random.Next(_clips.Length)];
            _source.Play();
        }
    }
}
