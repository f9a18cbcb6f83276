namespace Haymoor.Engine.Physics;

internal enum ContactPhase { Enter, Stay, Exit }

/// <summary>
/// Tells both sides of a contact: the components of each collider's object and, when the body sits
/// on another object, of the body's object. Triggers hear trigger calls, the rest collision calls.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly record struct Delivery(Collider2D Receiver, Collider2D Other, ContactPhase Phase, bool Trigger);

    private readonly Engine _engine;

    public ContactDispatcher(Engine engine) => _engine = engine;

    public void Send(ContactPair pair, ContactPhase phase)
    {
        var trigger = pair.First.IsTrigger || pair.Second.IsTrigger;
        Notify(new Delivery(pair.First, pair.Second, phase, trigger));
        Notify(new Delivery(pair.Second, pair.First, phase, trigger));
    }

    private void Notify(in Delivery delivery)
    {
        var own = delivery.Receiver.SceneObject;
        NotifyObject(own, delivery);
        var bodyObject = delivery.Receiver.AttachedRigidbody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) NotifyObject(bodyObject, delivery);
    }

    private void NotifyObject(SceneObject target, in Delivery delivery)
    {
        // The object's own list, made again only when its components change: a call that adds or
        // removes components does not change the list being walked.
        var handlers = target.ContactHandlers;
        Collision2D? collision = null;
        foreach (var (component, trigger, collides) in handlers)
        {
            if (!(delivery.Trigger ? trigger : collides) || component.DestroyRequested || !component.IsActiveAndEnabled) continue;
            // One collision record per side and call, made only when someone listens.
            if (!delivery.Trigger) collision ??= new Collision2D(delivery.Other, delivery.Receiver);
            _engine.Invoke(component, "a contact call", (delivery, collision), static (c, s) => Deliver(c, s.delivery, s.collision));
        }
    }

    private static void Deliver(Component component, in Delivery d, Collision2D? collision)
    {
        if (d.Trigger)
        {
            var h = (ITriggerHandler)component;
            switch (d.Phase)
            {
                case ContactPhase.Enter: h.OnTriggerEnter2D(d.Other); break;
                case ContactPhase.Stay: h.OnTriggerStay2D(d.Other); break;
                default: h.OnTriggerExit2D(d.Other); break;
            }
            return;
        }
        var ch = (ICollisionHandler)component;
        switch (d.Phase)
        {
            case ContactPhase.Enter: ch.OnCollisionEnter2D(collision!); break;
            case ContactPhase.Stay: ch.OnCollisionStay2D(collision!); break;
            default: ch.OnCollisionExit2D(collision!); break;
        }
    }
}
