using System.Numerics;
using Haymoor.Engine;
using Haymoor.Utils;

namespace Haymoor.Components.GoBased;

/// <summary>Creates a one-off effect from a template at a target's place and scale.</summary>
public class SpawnComponent : Component
{
    private Transform? _target;
    private Func<SceneObject>? _templateObject;

    public void Setup(Func<SceneObject>? template, Transform? target = null)
    {
        _templateObject = template;
        _target = target;
    }

    public void SetTemplate(Func<SceneObject>? template) => _templateObject = template;

    public SceneObject? Spawn() => SpawnInstance();

    public SceneObject? SpawnInstance() => SpawnInstance(false);

    /// <summary>The effect under "###SPAWNED###"; with <paramref name="offset"/> shifted at random by up to 0.2 horizontally.</summary>
    public SceneObject? SpawnInstance(bool offset)
    {
        if (_templateObject == null) return null;
        var target = _target ?? Transform;
        var position = target.Position;
        if (offset) position.X += GameRandom.Current.NextSingle() * 0.4f - 0.2f;
        var created = SpawnUtils.Spawn(_templateObject, position);
        created.Transform.LocalScale = target.LossyScale;
        created.SetActive(true);
        return created;
    }

    /// <summary>The same effect, created under this component's own object.</summary>
    public SceneObject? SpawnOnParent()
    {
        var created = SpawnInstance();
        created?.Transform.SetParent(Transform);
        return created;
    }

    protected Vector3 TargetPosition => (_target ?? Transform).Position;
}
