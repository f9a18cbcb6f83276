/*
 * Holds the components of one node in a transform tree and decides whether they should be running.
 * A new object registers with the engine, then joins either a scene's roots or a parent transform.
 * AddComponent, SetActive and a component's Enabled setter lead to the engine's Activate or
 * Deactivate, and a change of active state passes down through the children. Destruction is only
 * requested here; component lookups and scene-wide searches skip whatever is marked
 * DestroyRequested in the meantime.
 */
using System.Numerics;
using Haymoor.Engine.Collections;
using Haymoor.Engine.Physics;

namespace Haymoor.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Created in the active scene (or under a parent, in the parent's scene).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    /// <summary>
    /// Null means "rebuild on next read". Code that changes _components after construction must
    /// reset it, or contacts would go to a stale set of handlers.
    /// </summary>
    private (Component, bool, bool)[]? _contactHandlers;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached product of this object's own flag and its ancestors' flags; after construction only
    /// RefreshHierarchyActive writes it.
    /// </summary>
    private bool _activeInHierarchy = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        var engine = Engine = Engine.Require();
        Transform = new Transform { SceneObject = this };
        // The transform is added by hand, not through AddComponent, so it is neither registered
        // nor activated as a component; hence Awoken is set directly.
        _components.Add(Transform);
        Transform.Awoken = true;
        Scene = parent?.SceneObject.Scene ?? engine.Scenes.Active;
        engine.Objects.Add(this);
        if (parent is null) Scene.AddRoot(this);
        else Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }

    /// <summary>The engine the object was made in: what happens to the object goes through it, from any flow.</summary>
    internal Engine Engine { get; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Contact layer, 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public ListView<Component> Components => new(_components);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Only the own flag is certain to change: under an inactive parent the refresh finds the
        // same hierarchy state and stops.
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // A component keeps its first owner: SceneObject is set below and not cleared on removal,
        // so an instance cannot be moved to another object.
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        // Owner, list and handler cache are settled before the engine is told, so code run by
        // Activate can already find the component. On an inactive object activation waits until
        // RefreshHierarchyActive turns it on.
        component.SceneObject = this;
        _components.Add(component);
        _contactHandlers = null;
        Engine.Register(component);
        if (_activeInHierarchy) Engine.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Takes the first match in the order added; T may be an interface, as the test is on the
        // runtime type.
        foreach (var c in _components)
            if (c is T t && !c.DestroyRequested) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        return list.ToArray();
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o._activeInHierarchy) return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not look at active flags, so components on
        // inactive ancestors are found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every object below this one, depth first, this one first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // The snapshot lets a caller reparent children between yields without upsetting this loop;
        // a child added after it is taken is not visited.
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.SceneObject.SelfAndDescendants())
                yield return o;
    }

    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        _contactHandlers = null;
    }

    /// <summary>
    /// The components that hear contacts (trigger handlers first flagged by kind), kept until the
    /// components change: a contact goes on every fixed step, the components seldom change.
    /// </summary>
    internal (Component Component, bool Trigger, bool Collision)[] ContactHandlers => _contactHandlers ??= FindContactHandlers();

    private (Component, bool, bool)[] FindContactHandlers()
    {
        var found = new List<(Component, bool, bool)>();
        // A component with both interfaces gets one entry with both flags true, not two entries.
        foreach (var c in _components)
            if (c is ITriggerHandler or ICollisionHandler) found.Add((c, c is ITriggerHandler, c is ICollisionHandler));
        return found.ToArray();
    }

    internal void MoveToScene(Scene scene)
    {
        foreach (var o in SelfAndDescendants()) o.Scene = scene;
    }

    internal void AssignRootScene(Scene scene)
    {
        // The old root entry must go first: MoveToScene overwrites Scene, and RemoveRoot would
        // then be asked of the new scene.
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void RefreshComponentState(Component c)
    {
        if (_activeInHierarchy && c.Enabled) Engine.Activate(c);
        else Engine.Deactivate(c);
    }

    internal void RefreshHierarchyActive()
    {
        // A root counts as having an active parent. A child with its own flag on under an inactive
        // parent gets true && false = false, and turns active once the parent does.
        var parentActive = Transform.Parent?.SceneObject._activeInHierarchy ?? true;
        var now = parentActive && _activeSelf && !IsDestroyed;
        // Descendants depend on this value and their own flags, so if it did not change the whole
        // subtree can be skipped.
        if (now == _activeInHierarchy) return;
        // Stored before the calls below, because component callbacks and the children's refresh
        // read it.
        _activeInHierarchy = now;
        // By index over the count at the start: components only join at the end (and are switched
        // on as they join) and leave at the end of the frame, so no copy is needed.
        var count = _components.Count;
        // The second bound guards the index should the list shrink during a callback.
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is Transform) continue;
            if (now) Engine.Activate(c); else Engine.Deactivate(c);
        }
        // Children follow after this object's own components, over a copy, since callbacks may
        // reparent them.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshHierarchyActive();
    }

    public override string ToString() => $"SceneObject '{Name}'";

    // ---- statics: the engine's object services ----

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Engine.RequestDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        component.SceneObject.Engine.RequestDestroy(component);
    }

    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Only root objects are listed in a scene, so the topmost ancestor moves with its whole
        // tree, even when a child was passed.
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.SceneObject.AssignRootScene(obj.Engine.Scenes.Persistent);
    }

    /// <summary>
    /// Inactive objects are not found by name; with duplicate names the first in the engine's
    /// object order is returned.
    /// </summary>
    public static SceneObject? Find(string name) =>
        Engine.Require().Objects.FirstOrDefault(o => o.Name == name && o._activeInHierarchy && !o.DestroyRequested);

    public static SceneObject? FindWithTag(string tag) =>
        Engine.Require().Objects.FirstOrDefault(o => o.Tag == tag && o._activeInHierarchy && !o.DestroyRequested);

    public static SceneObject[] FindGameObjectsWithTag(string tag) =>
        Engine.Require().Objects.Where(o => o.Tag == tag && o._activeInHierarchy && !o.DestroyRequested).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Engine.Require().Objects)
        {
            // Only the object's hierarchy state is tested: a disabled component on an active
            // object is still returned.
            if (o.DestroyRequested || (!includeInactive && !o._activeInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Engine.Require().Objects)
        {
            if (o.DestroyRequested || (!includeInactive && !o._activeInHierarchy)) continue;
            list.AddRange(o.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Creates an object from the template registered at <paramref name="templatePath"/>.</summary>
    public static SceneObject Instantiate(string templatePath, Transform? parent = null)
    {
        var obj = Templates.Create(templatePath);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    public static SceneObject Instantiate(string templatePath, Vector3 position, Transform? parent = null)
    {
        var obj = Instantiate(templatePath, parent);
        // Set after parenting, since attaching without keeping the world position could shift an
        // object placed earlier.
        obj.Transform.Position = position;
        return obj;
    }
}
