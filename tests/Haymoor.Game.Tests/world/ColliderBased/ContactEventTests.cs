/*
 * Checks that EnterTriggerComponent and EnterCollisionComponent report an entered object once, and
 * only when it passes their filters. Both theories share Run, which sends a moving circle through
 * two boxes in a bare engine host and returns the names heard, in the order of contact. The
 * callback given to Run adds the component under test to the mover and subscribes to its OnEnter.
 */
using System.Numerics;
using Haymoor.Components.ColliderBased;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Physics;

namespace Haymoor.Game.Tests.World;

public sealed class ContactEventTests
{
    /// <summary>A body moving right that meets a box tagged "Goal" on layer 9, and one tagged "Other" on layer 10, in turn.</summary>
    private static List<string> Run(bool triggers, Action<SceneObject, List<string>> listen)
    {
        using var host = new EngineTestHost();
        var mover = new SceneObject("Mover");
        var body = mover.AddComponent(new Rigidbody2D { Velocity = new Vector2(10f, 0f) });
        mover.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = triggers });
        var heard = new List<string>();
        // Listening starts before the boxes exist and before the host runs, so no contact can come
        // too early to be heard.
        listen(mover, heard);
        Box("Goal", 9, new Vector2(2f, 0f));
        Box("Other", 10, new Vector2(4f, 0f));
        // At speed 10, 0.6 seconds carry the body about 6 units, past the boxes at 2 and 4.
        host.Run(0.6);
        // Without this check an empty list could simply mean that the mover never got as far as
        // the second box.
        Assert.True(body.Position.X > 4.5f);
        return heard;

        void Box(string tag, int layer, Vector2 at)
        {
            // The tag doubles as the object's name, which is what the listeners write down.
            var o = new SceneObject(tag) { Tag = tag, Layer = layer };
            o.Transform.Position = new Vector3(at, 0f);
            o.AddComponent(new BoxCollider2D { IsTrigger = triggers });
        }
    }

    /// <summary>
    /// A mask of -1 has every bit set and so watches all layers, while 1 &lt;&lt; 10 watches layer
    /// 10 only. Tag and layer must both fit: "Goal" lies on layer 9, so the last row hears nothing.
    /// </summary>
    [Theory]
    [InlineData("Goal", -1, "Goal")]
    [InlineData("", -1, "Goal,Other")]
    [InlineData("", 1 << 10, "Other")]
    [InlineData("Goal", 1 << 10, "")]
    public void Entering_a_trigger_is_reported_once_for_the_watched_layers_and_tag(string tag, int layers, string expected)
    {
        var heard = Run(triggers: true, (mover, heard) =>
        {
            var enter = mover.AddComponent<EnterTriggerComponent>();
            enter.Setup(tag, new LayerMask(layers));
            enter.OnEnter += o => heard.Add(o.Name);
        });
        Assert.Equal(expected, string.Join(",", heard));
    }

    /// <summary>
    /// No box carries "Fence", so that row shows that a contact with the wrong tag stays silent.
    /// </summary>
    [Theory]
    [InlineData("Goal", "Goal")]
    [InlineData("Other", "Other")]
    [InlineData("Fence", "")]
    public void Entering_a_collision_is_reported_once_for_the_tag(string tag, string expected)
    {
        var heard = Run(triggers: false, (mover, heard) =>
        {
            var enter = mover.AddComponent<EnterCollisionComponent>();
            enter.Setup(tag);
            enter.OnEnter += o => heard.Add(o.Name);
        });
        Assert.Equal(expected, string.Join(",", heard));
    }
}
