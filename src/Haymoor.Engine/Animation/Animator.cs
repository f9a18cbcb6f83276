using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Animation;

/// <summary>
/// A small state machine of frame animations driving the sprite renderer (or else the interface
/// image) on its object. Parameters are named triggers, flags, whole numbers and numbers, kept by
/// the stable ids of <see cref="StringToHash"/>. It starts in the first state added. A state shows its
/// first sprite in the frame it is entered; every later frame the
/// current state's time moves on (scaled time × <see cref="Speed"/>) and its sprite is shown; a state
/// that does not loop raises its end once and holds its last sprite; then the first transition whose
/// conditions all hold is taken (transitions from any state first), using up the triggers it tested.
/// A trigger stays set until a transition uses it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _fromAnyState = new();
    private readonly Dictionary<int, float> _values = new();
    private readonly HashSet<int> _triggers = new();
    private AnimatorState? _current;
    private float _time;
    private bool _endRaised;
    private long _enteredOnFrame = -1;

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;

    /// <summary>Index of the sprite shown in the current state.</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public event Action<string>? OnAnimationEnd;

    /// <summary>A stable id of a parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var ch in name)
            {
                hash = (hash ^ ch) * 16777619u;
            }
            return (int)hash;
        }
    }

    public AnimatorState AddState(AnimatorState state)
    {
        if (_states.Exists(s => s.Name == state.Name)) throw new ArgumentException($"The animator already has a state '{state.Name}'.", nameof(state));
        _states.Add(state);
        return state;
    }

    /// <summary>A transition that can leave any state (but does not re-enter the state it leads to).</summary>
    public AnimatorTransition AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, conditions);
        _fromAnyState.Add(t);
        return t;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => _triggers.Remove(id);
    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => _values[id] = value ? 1f : 0f;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Value(id) != 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => _values[id] = value;
    public int GetInteger(string name) => (int)Value(StringToHash(name));

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => _values[id] = value;
    public float GetFloat(string name) => Value(StringToHash(name));

    /// <summary>Enters a state by name at once, from its first frame.</summary>
    public void Play(string stateName)
    {
        var state = StateNamed(stateName) ?? throw new ArgumentException($"The animator has no state '{stateName}'.", nameof(stateName));
        Enter(state);
    }

    public override void Start() => EnterFirstState();

    public override void Update()
    {
        if (_current is null)
        {
            EnterFirstState();
            return;
        }
        // A state entered this frame shows its first sprite for the whole frame.
        if (_enteredOnFrame != GameTime.FrameCount) _time += GameTime.DeltaTime * Speed;
        ShowFrame();
        var state = _current;
        if (!state.Loop && !_endRaised && state.Length > 0f && _time >= state.Length - 1e-4f)
        {
            _endRaised = true;
            state.RaiseEnd();
            OnAnimationEnd?.Invoke(state.Name);
        }
        if (_current == state && !IsDestroyed) TryTransition(state);
    }

    private void EnterFirstState()
    {
        if (_current is null && _states.Count > 0) Enter(_states[0]);
    }

    private void TryTransition(AnimatorState state)
    {
        var passDone = state.Length <= 0f || _time >= state.Length - 1e-4f;
        foreach (var t in _fromAnyState)
            if (t.To != state.Name && Allows(t, passDone)) { Take(t); return; }
        foreach (var t in state.Transitions)
            if (Allows(t, passDone)) { Take(t); return; }
    }

    private bool Allows(AnimatorTransition t, bool passDone)
    {
        if (t.HasExitTime && !passDone) return false;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var holds = c.Mode switch
            {
                ConditionMode.Trigger => _triggers.Contains(c.Parameter),
                ConditionMode.If => Value(c.Parameter) != 0f,
                ConditionMode.IfNot => Value(c.Parameter) == 0f,
                ConditionMode.Greater => Value(c.Parameter) > c.Threshold,
                ConditionMode.Less => Value(c.Parameter) < c.Threshold,
                ConditionMode.Equal => Value(c.Parameter) == c.Threshold,
                ConditionMode.NotEqual => Value(c.Parameter) != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var next = StateNamed(t.To);
        if (next is null) return;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) _triggers.Remove(conditions[i].Parameter);
        Enter(next);
    }

    private AnimatorState? StateNamed(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0f;
        _endRaised = false;
        _enteredOnFrame = GameTime.FrameCount;
        ShowFrame();
        state.RaiseEnter();
    }

    private void ShowFrame()
    {
        var sprite = _current!.FrameAt(_time, out var index);
        CurrentFrame = index;
        if (sprite is null) return;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = sprite;
        else if (GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    private float Value(int id) => _values.TryGetValue(id, out var v) ? v : 0f;
}
