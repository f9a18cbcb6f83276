using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Animations;

/// <summary>
/// Plays clips of sprites on the sprite renderer of its object, one sprite per 1 ÷ <see cref="FrameRate"/>
/// seconds of game time; a slow frame catches up one sprite per frame. A looping clip starts over; any other
/// clip, at its end, raises its own event and then <see cref="OnComplete"/> with its name, and either stops
/// (the component switches off, holding the last sprite) or goes on with the next clip in the list.
/// </summary>
public sealed class SpriteAnimation : Component
{
    private readonly List<AnimationClip> _clips = new();
    private SpriteRenderer? _renderer;
    private float _secPerFrame;
    private double _nextFrameTime;
    private int _currentFrame;
    private bool _isPlaying = true;
    private int _currentClip;
    private bool _updated;
    private int _starts;

    /// <summary>Sprites a second, for every clip.</summary>
    public int FrameRate { get; set; } = 10;

    /// <summary>Raised with the clip's name when a clip that does not loop ends.</summary>
    public event Action<string>? OnComplete;

    public IReadOnlyList<AnimationClip> Clips => _clips;
    public bool IsPlaying => _isPlaying;
    public AnimationClip? CurrentClip => _currentClip < _clips.Count ? _clips[_currentClip] : null;

    public SpriteAnimation AddClip(AnimationClip clip)
    {
        _clips.Add(clip);
        return this;
    }

    /// <summary>Plays the first clip of that name from its first sprite; with no such clip the animation stops.</summary>
    public void SetClip(string clipName)
    {
        var index = _clips.FindIndex(c => c.Name == clipName);
        if (index < 0)
        {
            _isPlaying = false;
            Enabled = false;
            return;
        }
        _currentClip = index;
        StartAnimation();
    }

    /// <summary>Plays the current clip again from its first sprite.</summary>
    public void StartAnimation()
    {
        _starts++;
        _nextFrameTime = GameTime.TimeExact;
        _isPlaying = true;
        _currentFrame = 0;
        Enabled = true;
    }

    public override void OnEnable()
    {
        if (_updated) _nextFrameTime = GameTime.TimeExact;
    }

    public override void Update()
    {
        if (!_updated) FirstUpdate();
        // A hair of slack, so a frame boundary reached by summed frame steps counts as reached.
        if (GameTime.TimeExact + 1e-6 < _nextFrameTime || CurrentClip is not { } clip) return;
        if (_currentFrame >= clip.Sprites.Count)
        {
            if (clip.Loop) _currentFrame = 0;
            else if (!Complete(clip)) return;
            clip = CurrentClip!;
            if (_currentFrame >= clip.Sprites.Count) return;
        }
        if (_renderer != null) _renderer.Sprite = clip.Sprites[_currentFrame];
        _nextFrameTime += _secPerFrame;
        _currentFrame++;
    }

    private void FirstUpdate()
    {
        _updated = true;
        _renderer = GetComponent<SpriteRenderer>();
        _secPerFrame = 1f / FrameRate;
        _nextFrameTime = GameTime.TimeExact;
        _isPlaying = true;
        _currentFrame = 0;
    }

    /// <summary>
    /// The end of a clip that does not loop; true when the next clip goes on at once. A listener that starts a
    /// clip itself is obeyed: its clip plays from the next frame.
    /// </summary>
    private bool Complete(AnimationClip clip)
    {
        var starts = _starts;
        _isPlaying = clip.AllowNextClip;
        Enabled = clip.AllowNextClip;
        clip.RaiseComplete();
        OnComplete?.Invoke(clip.Name);
        if (!clip.AllowNextClip || _starts != starts) return false;
        _currentClip = (_currentClip + 1) % _clips.Count;
        _currentFrame = 0;
        return true;
    }
}
