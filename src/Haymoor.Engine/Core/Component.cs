using System.Collections;

namespace Haymoor.Engine;

/// <summary>
/// Behaviour attached to a scene object. Life calls, in order for one component:
/// Awake (once, when its object is first active), OnEnable, Start (before its first Update),
/// then every frame Update and LateUpdate, every fixed step FixedUpdate; OnDisable when it or
/// its object is switched off; OnDestroy once at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Awoken;
    internal bool Started;
    internal bool IsEnabledNow;
    internal bool DestroyRequested;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components get no frame calls; their routines keep their place but pause.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshComponentState(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a timed routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled && Awoken)
            throw new InvalidOperationException($"Routine cannot start on inactive component {GetType().Name} of '{SceneObject.Name}'.");
        var r = new Routine(this, routine);
        (_routines ??= new List<Routine>()).Add(r);
        // Like a call: the body runs at once up to its first wait.
        if (r.Tick(RoutinePhase.Frame)) SceneObject.Engine.Routines.Add(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
