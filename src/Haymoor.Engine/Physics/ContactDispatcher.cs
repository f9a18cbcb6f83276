namespace Haymoor.Engine.Physics;

internal enum ContactPhase { Enter, Stay, Exit }

/// <summary>
/// Tells both sides of a contact: the components of each collider's object and, when the body sits
/// on another object, of the body's object. Triggers hear trigger calls, the rest collision calls.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly Engine _engine;

    public ContactDispatcher(Engine engine) => _engine = engine;

    public void Send(ContactPair pair, ContactPhase phase)
    {
        if (pair.First.IsTrigger || pair.Second.IsTrigger)
        {
            SendTrigger(pair.First, pair.Second, phase);
            SendTrigger(pair.Second, pair.First, phase);
        }
        else
        {
            SendCollision(pair.First, pair.Second, phase);
            SendCollision(pair.Second, pair.First, phase);
        }
    }

    private void SendTrigger(Collider2D receiver, Collider2D other, ContactPhase phase) =>
        Notify<ITriggerHandler>(receiver, phase switch
        {
            ContactPhase.Enter => h => h.OnTriggerEnter2D(other),
            ContactPhase.Stay => h => h.OnTriggerStay2D(other),
            _ => h => h.OnTriggerExit2D(other),
        });

    private void SendCollision(Collider2D receiver, Collider2D other, ContactPhase phase)
    {
        var collision = new Collision2D(other, receiver);
        Notify<ICollisionHandler>(receiver, phase switch
        {
            ContactPhase.Enter => h => h.OnCollisionEnter2D(collision),
            ContactPhase.Stay => h => h.OnCollisionStay2D(collision),
            _ => h => h.OnCollisionExit2D(collision),
        });
    }

    private void Notify<T>(Collider2D receiver, Action<T> call) where T : class
    {
        var own = receiver.SceneObject;
        NotifyObject(own, call);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) NotifyObject(bodyObject, call);
    }

    private void NotifyObject<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
        {
            var component = (Component)(object)handler;
            if (component.IsActiveAndEnabled) _engine.Invoke(component, _ => call(handler));
        }
    }
}
