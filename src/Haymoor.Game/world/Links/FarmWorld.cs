using Haymoor.Components.Animals;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components;

/// <summary>
/// What the objects of one farm scene work with: the session, the scene's spawners, its follow point and the canvases
/// the world draws its texts and icons on. The farm scene makes one as it is assembled and hands it to every object
/// its spawners make, so no territory, animal or egg looks anything up for itself.
/// </summary>
public sealed class FarmWorld
{
    private readonly Dictionary<string, SceneObject> _canvases = new();

    public FarmWorld(GameSession? session) => Session = session;

    /// <summary>The session; none only in tests that build a farm without one.</summary>
    public GameSession? Session { get; }

    public TerritorySpawner? Territories { get; set; }

    public AnimalSpawner? Animals { get; set; }

    /// <summary>The pick-ups that fly to the money and diamond counters.</summary>
    public FlyingResourcesSpawner? Flying { get; set; }

    public FollowPointController? FollowPoint { get; set; }

    /// <summary>The model of the farm being played.</summary>
    public FarmModel? FarmModel => Session == null ? null : SessionUtils.GetCurrentFarmModel(Session);

    /// <summary>The part settings of the farm being played; empty without a session.</summary>
    public FarmPartSettings[] PartSettings => Session == null ? [] : SessionUtils.GetFarmPartsSettings(Session) ?? [];

    /// <summary>The scene's interface canvas named <paramref name="name"/>, made by <paramref name="create"/> when first asked for.</summary>
    public SceneObject Canvas(string name, Func<SceneObject> create)
    {
        if (!_canvases.TryGetValue(name, out var canvas) || canvas.IsDestroyed) _canvases[name] = canvas = create();
        return canvas;
    }

    /// <summary>Hands this world to every part of a newly made object, before any of them starts; returns the object.</summary>
    public SceneObject Attach(SceneObject made)
    {
        foreach (var part in made.GetComponentsInChildren<IFarmWorldPart>(includeInactive: true)) part.Attach(this);
        return made;
    }
}

/// <summary>A component of a farm object that works with its scene's <see cref="FarmWorld"/>, handed in when the object is made.</summary>
public interface IFarmWorldPart
{
    void Attach(FarmWorld world);
}
