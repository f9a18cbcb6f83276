/*
 * Holds the tree of scene objects and converts between local and world space. Only local values
 * are stored; world position, rotation and scale are worked out through the parents on each read,
 * so moving a parent carries its children along without updating them. SetParent is where the
 * parent link, the child lists, the scene's roots and the active state change together.
 */
using System.Numerics;
using Haymoor.Engine.Collections;

namespace Haymoor.Engine;

/// <summary>Position, rotation (degrees about z) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    public Transform? Parent => _parent;
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or the scene's roots); later siblings draw on top in the interface.</summary>
    public int SiblingIndex
    {
        get => _parent is null ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0 : _parent._children.IndexOf(this);
        set
        {
            var list = _parent?._children;
            if (list is null) { SceneObject.Scene?.MoveRoot(SceneObject, value); return; }
            // Removed before the clamp, so Count is already one less: with three children,
            // int.MaxValue becomes 2, the last place.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        // Angles are simply added and not wrapped, so 270 under a parent at 180 reads 450.
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => _localRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>Scale in the world (product of the scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local point to world: scale, rotate, translate, up the chain.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Apply(local);
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: outermost parent first, then the translation, the
        // rotation by the negated angle, and the scale last.
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        p -= _localPosition;
        var (sin, cos) = MathF.SinCos(-_localRotation * MathF.PI / 180f);
        var r = new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        return new Vector3(Div(r.X, _localScale.X), Div(r.Y, _localScale.Y), Div(r.Z, _localScale.Z));
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The search starts at the new parent itself, so parenting to itself is refused too. It
        // runs before any change, so a refused call leaves the tree as it was.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        // Read while the old parent is still linked; the setters below turn these into local
        // values under the new one.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (_parent is null) SceneObject.Scene?.RemoveRoot(SceneObject);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) SceneObject.Scene?.AddRoot(SceneObject);
        else
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 gives a local scale of 3.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes last because the new parent may differ in active state, and the refresh reads it
        // through the new link.
        SceneObject.RefreshHierarchyActive();
    }

    /// <summary>Finds a child by name; "a/b" walks down the path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Looks at direct children only, inactive ones included, and takes the first sibling
            // with that exact name.
            current = current._children.FirstOrDefault(c => c.SceneObject.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>
    /// Changes only the list; the child's own parent link stays set.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    private Vector3 Apply(Vector3 local)
    {
        var s = local * _localScale;
        if (_localRotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(_localRotation * MathF.PI / 180f);
            s = new Vector3(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos, s.Z);
        }
        return s + _localPosition;
    }

    /// <summary>
    /// A zero scale gives 0 instead of infinity or NaN, so a coordinate on a flattened axis is not
    /// recovered by the inverse.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
