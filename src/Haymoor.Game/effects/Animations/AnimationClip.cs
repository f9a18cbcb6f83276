using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Animations;

/// <summary>
/// One clip of a <see cref="SpriteAnimation"/>: its sprites in play order, whether it loops, and whether the
/// animation goes on to the next clip when it ends. <see cref="OnComplete"/> is raised each time it ends.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> sprites, bool loop = false, bool allowNextClip = false)
    {
        Name = name;
        Sprites = sprites;
        Loop = loop;
        AllowNextClip = allowNextClip;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Sprites { get; }
    public bool Loop { get; }
    public bool AllowNextClip { get; }

    public event Action? OnComplete;

    internal void RaiseComplete() => OnComplete?.Invoke();
}
