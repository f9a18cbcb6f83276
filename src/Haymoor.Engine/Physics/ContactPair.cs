/*
 * Puts two colliders in registration order, so that the same contact found from either side gives
 * an equal record and sets can match it across steps.
 */
namespace Haymoor.Engine.Physics;

/// <summary>Two colliders in contact, the one switched on first coming first.</summary>
internal readonly record struct ContactPair(Collider2D First, Collider2D Second)
{
    public static ContactPair Of(Collider2D a, Collider2D b) =>
        a.RegistrationId <= b.RegistrationId ? new ContactPair(a, b) : new ContactPair(b, a);

    public bool Involves(Collider2D c) => First == c || Second == c;

    public static readonly Comparison<ContactPair> ByRegistration = (x, y) =>
    {
        var c = x.First.RegistrationId.CompareTo(y.First.RegistrationId);
        // The second id decides ties: (2, 5) precedes (2, 7).
        return c != 0 ? c : x.Second.RegistrationId.CompareTo(y.Second.RegistrationId);
    };
}
