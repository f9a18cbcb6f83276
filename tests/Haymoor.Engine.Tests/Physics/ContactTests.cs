/*
 * Checks which contact events the 2D physics reports, in what order and to which objects, and how
 * bodies move in fixed steps. Each test creates a headless host, builds objects with Body or
 * Scenery, adds colliders with Shape, and then calls host.Frame to run the physics. The objects
 * are never passed to the host, so keep its creation first. Handlers on the objects append to
 * lists that are compared in order, so a missing, extra or misplaced event fails the test.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Physics;

namespace Haymoor.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Writes callbacks down as text in arrival order. In a collision the name before the slash is
    /// the other party and the name after it is the receiver's own collider: the animal logs
    /// wall/animal, the wall logs animal/wall.
    /// </summary>
    private sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
    {
        public List<string> Events { get; } = new();
        public void OnTriggerEnter2D(Collider2D other) => Events.Add($"TriggerEnter:{other.SceneObject.Name}");
        public void OnTriggerStay2D(Collider2D other) => Events.Add($"TriggerStay:{other.SceneObject.Name}");
        public void OnTriggerExit2D(Collider2D other) => Events.Add($"TriggerExit:{other.SceneObject.Name}");
        public void OnCollisionEnter2D(Collision2D c) => Events.Add($"CollisionEnter:{c.SceneObject.Name}/{c.OtherCollider.SceneObject.Name}");
        public void OnCollisionStay2D(Collision2D c) => Events.Add($"CollisionStay:{c.SceneObject.Name}");
        public void OnCollisionExit2D(Collision2D c) => Events.Add($"CollisionExit:{c.SceneObject.Name}");
    }

    /// <summary>Counts what is still touching the forest layer each time a trigger leaves.</summary>
    private sealed class ExitProbe : Component, ITriggerHandler
    {
        public List<bool> TouchingOnExit { get; } = new();
        /// <summary>
        /// The query runs inside the callback, so it shows which contacts still count at the very
        /// moment of the exit.
        /// </summary>
        public void OnTriggerExit2D(Collider2D other) => TouchingOnExit.Add(GetComponent<Collider2D>()!.IsTouchingLayers(1 << ForestLayer));
    }

    private const int ForestLayer = 9;
    private const double Step = 0.02; // one fixed step per frame

    /// <summary>
    /// The kinematic body moves by its velocity. It touches nothing until Shape adds a collider.
    /// </summary>
    private static SceneObject Body(string name, Vector2 at, Vector2 velocity, out Rigidbody2D body)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = velocity;
        return o;
    }

    private static T Shape<T>(SceneObject o, bool trigger = false) where T : Collider2D, new()
    {
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Has no Rigidbody2D, so it makes contact with colliders that belong to a body but not with
    /// other scenery.
    /// </summary>
    private static SceneObject Scenery(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        return o;
    }

    [Fact]
    public void Trigger_enters_once_stays_while_overlapping_and_exits_on_separation_on_both_sides()
    {
        using var host = new EngineTestHost();
        // 0.1 per step from x = -1.95: overlapping (|x| <= 1) after steps 10 to 29.
        var mover = Body("mover", new Vector2(-1.95f, 0), new Vector2(5, 0), out _);
        var moverCircle = Shape<CircleCollider2D>(mover);
        var moverLog = mover.AddComponent<ContactLog>();
        var zone = Scenery("zone", Vector2.Zero);
        var zoneBox = Shape<BoxCollider2D>(zone, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();

        var touchingAt = new List<int>();
        for (var step = 1; step <= 40; step++)
        {
            host.Frame(Step);
            if (zoneBox.IsTouching(moverCircle)) touchingAt.Add(step);
        }

        // The enter falls on step 10, the 19 stays on steps 11 to 29, and the exit on step 30,
        // where x is 1.05.
        string[] expected(string other) =>
            [$"TriggerEnter:{other}", .. Enumerable.Repeat($"TriggerStay:{other}", 19), $"TriggerExit:{other}"];
        Assert.Equal(expected("zone"), moverLog.Events);
        Assert.Equal(expected("mover"), zoneLog.Events);
        Assert.Equal(Enumerable.Range(10, 20), touchingAt);
    }

    /// <summary>
    /// Each value ends the same overlap by another route. A new value needs both an InlineData line
    /// and a case in the switch; without the case the contact would simply go on and the test would
    /// fail.
    /// </summary>
    public enum Ending { Separate, Destroy, Deactivate, DisableCollider, DisableBody, StopSimulating, IgnoreLayers }

    [Theory]
    [InlineData(Ending.Separate)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DisableBody)]
    [InlineData(Ending.StopSimulating)]
    [InlineData(Ending.IgnoreLayers)]
    public void Contact_ends_with_exactly_one_exit_however_it_ends(Ending ending)
    {
        using var host = new EngineTestHost();
        var mover = Body("mover", Vector2.Zero, Vector2.Zero, out var body);
        var circle = Shape<CircleCollider2D>(mover, trigger: true);
        var zone = Scenery("zone", Vector2.Zero);
        var box = Shape<BoxCollider2D>(zone);
        var zoneLog = zone.AddComponent<ContactLog>();
        // The first frame reports the enter and the second a stay, so the contact is well
        // established before it is ended.
        host.Frame(Step);
        host.Frame(Step);
        Assert.True(box.IsTouching(circle));

        switch (ending)
        {
            case Ending.Separate: mover.Transform.Position = new Vector3(5, 0, 0); break;
            case Ending.Destroy: SceneObject.Destroy(mover); break;
            case Ending.Deactivate: mover.SetActive(false); break;
            case Ending.DisableCollider: circle.Enabled = false; break;
            case Ending.DisableBody: body.Enabled = false; break;
            case Ending.StopSimulating: body.Simulated = false; break;
            case Ending.IgnoreLayers:
                mover.Layer = 8;
                Physics2D.IgnoreLayerCollision(8, 0);
                break;
        }
        for (var i = 0; i < 4; i++) host.Frame(Step);

        Assert.Equal("TriggerEnter:mover", zoneLog.Events[0]);
        Assert.Equal("TriggerExit:mover", zoneLog.Events[^1]);
        // The number of stays is left open, but nothing else may stand between the first enter and
        // the last exit, which rules out a second exit.
        Assert.All(zoneLog.Events.Skip(1).SkipLast(1), e => Assert.Equal("TriggerStay:mover", e));
        Assert.False(box.IsTouching(circle));
        Assert.False(box.IsTouchingLayers());
    }

    [Fact]
    public void Switching_a_collider_off_and_on_between_steps_reports_exit_then_enter()
    {
        using var host = new EngineTestHost();
        var mover = Body("mover", Vector2.Zero, Vector2.Zero, out _);
        var circle = Shape<CircleCollider2D>(mover, trigger: true);
        var zone = Scenery("zone", Vector2.Zero);
        Shape<BoxCollider2D>(zone);
        var log = zone.AddComponent<ContactLog>();
        host.Frame(Step);

        // At the next step the collider is on again and overlaps as before, so comparing overlaps
        // alone would give a stay. Switching it off must end the contact by itself, and the single
        // frame then reports both the exit and the new enter.
        circle.Enabled = false;
        circle.Enabled = true;
        host.Frame(Step);

        Assert.Equal(["TriggerEnter:mover", "TriggerExit:mover", "TriggerEnter:mover"], log.Events);
    }

    [Fact]
    public void Collisions_need_a_moving_body_skip_the_bodys_own_colliders_and_reach_the_bodys_object()
    {
        using var host = new EngineTestHost();
        var animal = Body("animal", Vector2.Zero, Vector2.Zero, out _);
        Shape<CircleCollider2D>(animal);
        var animalLog = animal.AddComponent<ContactLog>();
        // The sensor has no body of its own and is a child of the animal, so its collider counts
        // as the animal's. Its trigger events reach both objects, and its overlap with the
        // animal's own circle is not reported.
        var sensor = new SceneObject("sensor", animal.Transform);
        Shape<CircleCollider2D>(sensor, trigger: true).Radius = 1f;
        var sensorLog = sensor.AddComponent<ContactLog>();
        var wall = Scenery("wall", new Vector2(0.8f, 0));
        var wallBox = Shape<BoxCollider2D>(wall);
        var wallLog = wall.AddComponent<ContactLog>();
        var rock = Scenery("rock", new Vector2(1.6f, 0)); // overlaps the wall only: scenery never touches scenery
        var rockBox = Shape<BoxCollider2D>(rock, trigger: true);
        var rockLog = rock.AddComponent<ContactLog>();
        // Without this overlap the empty rock log would prove nothing.
        Assert.True(wallBox.Bounds.Intersects(rockBox.Bounds));

        host.Frame(Step);

        Assert.Equal(["CollisionEnter:wall/animal", "TriggerEnter:wall"], animalLog.Events);
        Assert.Equal(["TriggerEnter:wall"], sensorLog.Events);
        Assert.Equal(["CollisionEnter:animal/wall", "TriggerEnter:sensor"], wallLog.Events);
        Assert.Empty(rockLog.Events);
    }

    [Fact]
    public void Touching_layers_seen_from_an_exit_no_longer_counts_the_leaving_collider()
    {
        using var host = new EngineTestHost();
        var animal = Body("animal", Vector2.Zero, Vector2.Zero, out _);
        Shape<CircleCollider2D>(animal, trigger: true);
        var probe = animal.AddComponent<ExitProbe>();
        var forests = new[] { -0.8f, 0.8f }.Select(x =>
        {
            var f = Scenery("forest", new Vector2(x, 0));
            f.Layer = ForestLayer;
            return Shape<BoxCollider2D>(f);
        }).ToArray();
        host.Frame(Step);

        // With the right forest off, the left one still touches, so the first exit records true.
        // Deactivating the left one leaves none, so the second records false.
        forests[1].Enabled = false;
        host.Frame(Step);
        forests[0].SceneObject.SetActive(false);
        host.Frame(Step);

        Assert.Equal([true, false], probe.TouchingOnExit);
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_can_be_restored()
    {
        using var host = new EngineTestHost();
        var mover = Body("mover", Vector2.Zero, Vector2.Zero, out _);
        mover.Layer = 3;
        Shape<CircleCollider2D>(mover, trigger: true);
        var zone = Scenery("zone", Vector2.Zero);
        zone.Layer = 4;
        Shape<BoxCollider2D>(zone);
        var log = zone.AddComponent<ContactLog>();

        Physics2D.IgnoreLayerCollision(4, 3);
        Assert.True(Physics2D.GetIgnoreLayerCollision(3, 4));
        host.Frame(Step);
        Assert.Empty(log.Events);

        // The objects have overlapped all along, so allowing the pair again brings an enter at the
        // next step without any movement.
        Physics2D.IgnoreLayerCollision(3, 4, false);
        host.Frame(Step);
        Assert.Equal(["TriggerEnter:mover"], log.Events);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Bodies_move_by_velocity_each_fixed_step_and_move_position_replaces_one_step()
    {
        using var host = new EngineTestHost();
        var mover = Body("mover", Vector2.Zero, new Vector2(1, -2), out var body);
        var rock = Body("rock", Vector2.Zero, new Vector2(1, 0), out var rockBody);
        rockBody.BodyType = RigidbodyType2D.Static;

        // At 0.02 s per step, x becomes 5 * 0.02 * 1 = 0.1 and y becomes 5 * 0.02 * -2 = -0.2. The
        // static rock ignores its velocity.
        host.Frame(0.1); // five fixed steps
        AssertNear(new Vector2(0.1f, -0.2f), body.Position);
        Assert.Equal(Vector2.Zero, rockBody.Position);

        body.MovePosition(new Vector2(3, 3));
        host.Frame(0.04); // the first step goes to the point, the second moves on by velocity
        // The second step adds (1, -2) * 0.02 = (0.02, -0.04) to the point (3, 3).
        AssertNear(new Vector2(3.02f, 2.96f), body.Position);
        Assert.Equal(0f, mover.Transform.Position.Z);
    }

    /// <summary>
    /// Allows a small distance, because float positions summed step by step need not hit the
    /// decimal value exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
