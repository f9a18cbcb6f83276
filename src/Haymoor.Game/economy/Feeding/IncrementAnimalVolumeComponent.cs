/*
 * Update polls until the session is loaded, then each tick is passed to one grower per farm, which
 * itself checks tutorial readiness, pasture recovery and the balance alarm.
 */
using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>Per tick: the produce meters of all three farms fill; created once the saved game is loaded.</summary>
public sealed class IncrementAnimalVolumeComponent : SessionPart
{
    private FarmAnimalVolume? _sheepFarm;
    private FarmAnimalVolume? _chickenFarm;
    private FarmAnimalVolume? _cowFarm;
    /// <summary>
    /// Stays true after a later load: each FarmAnimalVolume notices replaced farm models and takes
    /// the new ones itself.
    /// </summary>
    private bool _initiate;

    public override void Update()
    {
        if (!_initiate && GameSession is { IsLoad: true }) Initiate();
    }

    public void Initiate()
    {
        if (_initiate || GameSession is not { } session) return;
        _sheepFarm = new FarmAnimalVolume(session, FarmType.Sheep);
        _chickenFarm = new FarmAnimalVolume(session, FarmType.Chicken);
        _cowFarm = new FarmAnimalVolume(session, FarmType.Cow);
        _initiate = true;
    }

    public void IncrementAnimalsVolume()
    {
        // Ticks that arrive before Initiate find null fields and grow nothing.
        _sheepFarm?.IncrementAnimalsVolume();
        _chickenFarm?.IncrementAnimalsVolume();
        _cowFarm?.IncrementAnimalsVolume();
    }
}
