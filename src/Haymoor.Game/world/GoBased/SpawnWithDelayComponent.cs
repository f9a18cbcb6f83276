using System.Collections;
using Haymoor.Engine;

namespace Haymoor.Components.GoBased;

/// <summary>Plays a run of effects a fixed delay apart (the icons over an animal).</summary>
public sealed class SpawnWithDelayComponent : SpawnComponent
{
    private float _delay;
    private int _spawnCount = 1;
    private int _count;

    public void SetRun(float delay, int spawnCount)
    {
        _delay = delay;
        _spawnCount = spawnCount;
    }

    public void SpawnWithDelay() => StartRoutine(Run());

    private IEnumerator Run()
    {
        while (_count < _spawnCount)
        {
            SpawnInstance(true);
            _count += 1;
            yield return Wait.Seconds(_delay);
        }
        _count = 0;
    }
}
