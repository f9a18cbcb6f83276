using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Presentation;

/// <summary>Plays frame clips on a sprite renderer at their own frame rate.</summary>
public sealed class FrameAnimator : Component
{
    private readonly Dictionary<string, FrameClip> _clips = new(StringComparer.Ordinal);
    private SpriteRenderer? _renderer;
    private FrameClip? _current;
    private float _time;

    public string? CurrentClip => _current?.Name;

    public void Setup(SpriteRenderer renderer) => _renderer = renderer;

    /// <summary>Adds a clip under a short name ("idle", "walk_left").</summary>
    public void AddClip(string name, FrameClip clip) => _clips[name] = clip;

    /// <summary>Switches to the clip; playing the clip that already plays keeps its place.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip) || ReferenceEquals(clip, _current)) return;
        _current = clip;
        _time = 0f;
        ShowFrame();
    }

    public override void Update()
    {
        if (_current == null) return;
        _time += GameTime.DeltaTime;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_renderer == null || _current == null || _current.Frames.Length == 0) return;
        var index = (int)(_time * _current.FramesPerSecond);
        index = _current.Loop ? index % _current.Frames.Length : Math.Min(index, _current.Frames.Length - 1);
        var frame = _current.Frames[index];
        if (!ReferenceEquals(_renderer.Sprite, frame)) _renderer.Sprite = frame;
    }
}
