/*
 * Keeps effect spawners under string ids, so that callers can play one by its id or all of them in
 * the order they were added.
 */
using Haymoor.Engine;

namespace Haymoor.Components.GoBased;

/// <summary>One named spawner.</summary>
public sealed record SpawnData(string Id, SpawnComponent Component);

/// <summary>A list of named effect spawners ("firework").</summary>
public sealed class SpawnListComponent : Component
{
    public const string Firework = "firework";
    public const string Merge = "merge";

    private readonly List<SpawnData> _spawners = new();

    public void Add(string id, SpawnComponent component) => _spawners.Add(new SpawnData(id, component));

    /// <summary>
    /// The first entry wins when an id was added twice; an unknown id gives null.
    /// </summary>
    public SceneObject? Spawn(string id) => _spawners.Find(s => s.Id == id)?.Component.SpawnInstance();

    public void SpawnAll()
    {
        foreach (var spawner in _spawners) spawner.Component.SpawnInstance();
    }
}
