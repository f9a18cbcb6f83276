using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Animation;

/// <summary>
/// One state of an animator: a frame animation (sprites at a rate, looping or not) and the
/// transitions out of it. A state without sprites can still have a <see cref="Length"/>, for
/// states that only mark time (and start tweens from <see cref="OnEnter"/>).
/// </summary>
public sealed class AnimatorState
{
    private float? _length;

    public AnimatorState(string name, IReadOnlyList<Sprite>? frames = null, float framesPerSecond = 10f, bool loop = true)
    {
        if (framesPerSecond <= 0f) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "A frame rate must be positive.");
        Name = name;
        Frames = frames ?? Array.Empty<Sprite>();
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Seconds of one pass: the frames at their rate unless set.</summary>
    public float Length
    {
        get => _length ?? Frames.Count / FramesPerSecond;
        set => _length = Math.Max(0f, value);
    }

    /// <summary>Raised when the animator enters this state.</summary>
    public event Action? OnEnter;

    /// <summary>Raised once when a state that does not loop reaches its end.</summary>
    public event Action? OnEnd;

    /// <summary>Adds a transition to <paramref name="to"/> taken when every condition holds.</summary>
    public AnimatorTransition AddTransition(string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(to, conditions);
        Transitions.Add(t);
        return t;
    }

    /// <summary>The sprite shown <paramref name="seconds"/> after entering (null without frames).</summary>
    public Sprite? FrameAt(float seconds, out int index)
    {
        index = 0;
        if (Frames.Count == 0) return null;
        // A hair of slack so a frame boundary reached by summed float steps counts as reached.
        var step = (int)MathF.Floor(seconds * FramesPerSecond + 1e-4f);
        index = Loop ? step % Frames.Count : Math.Min(step, Frames.Count - 1);
        return Frames[index];
    }

    internal void RaiseEnter() => OnEnter?.Invoke();
    internal void RaiseEnd() => OnEnd?.Invoke();
}

/// <summary>A way out of a state. With <see cref="HasExitTime"/> it waits until the state has played one full pass.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to, IReadOnlyList<AnimatorCondition> conditions)
    {
        To = to;
        Conditions = conditions;
    }

    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public bool HasExitTime { get; set; }
}

public enum ConditionMode { Trigger, If, IfNot, Greater, Less, Equal, NotEqual }

/// <summary>A test of one animator parameter.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(Animator.StringToHash(name), ConditionMode.Trigger);
    public static AnimatorCondition If(string name) => new(Animator.StringToHash(name), ConditionMode.If);
    public static AnimatorCondition IfNot(string name) => new(Animator.StringToHash(name), ConditionMode.IfNot);
    public static AnimatorCondition Greater(string name, float value) => new(Animator.StringToHash(name), ConditionMode.Greater, value);
    public static AnimatorCondition Less(string name, float value) => new(Animator.StringToHash(name), ConditionMode.Less, value);
    public static AnimatorCondition Equal(string name, int value) => new(Animator.StringToHash(name), ConditionMode.Equal, value);
    public static AnimatorCondition NotEqual(string name, int value) => new(Animator.StringToHash(name), ConditionMode.NotEqual, value);
}
