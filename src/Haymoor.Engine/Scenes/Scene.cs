/*
 * Keeps a scene's ordered, duplicate-free root list; RootObjects is a live view of it, so code
 * that changes roots while looping must copy it first.
 */
namespace Haymoor.Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        // The index counts after removal: moving A in [A, B, C] to 1 gives [B, A, C].
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
