namespace Haymoor.Engine.Physics;

/// <summary>
/// Trigger contacts, for components on a collider's object (or its body's object). A component
/// implements the calls it needs; the others do nothing. Only enabled components on active objects
/// are called.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

/// <summary>Collisions (contacts where neither collider is a trigger), delivered like <see cref="ITriggerHandler"/>.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>A collision as one side sees it: <see cref="Collider"/> is the other side's collider.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider that was met.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
