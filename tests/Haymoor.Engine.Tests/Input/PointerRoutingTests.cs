/*
 * Checks how pointer input becomes handler calls on scene objects: who receives a press, when it
 * turns into a drag, and when a release counts as a click. Each test builds a camera and targets,
 * feeds positions or events to the headless backend, runs frames, and compares the calls a
 * PointerLog recorded in order. Queued input has no effect until a frame runs. The camera's scale
 * ties pixels to world units, so expected positions and hit areas follow from it.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Input;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Tests.Input;

public class PointerRoutingTests
{
    /// <summary>
    /// Takes all six pointer calls and records them in order, so a test can compare a whole gesture
    /// as one list.
    /// </summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public PointerEventData? Last { get; private set; }
        public void OnPointerDown(PointerEventData e) => Add("Down", e);
        public void OnPointerUp(PointerEventData e) => Add("Up", e);
        public void OnPointerClick(PointerEventData e) => Add("Click", e);
        public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
        /// <summary>
        /// The horizontal step since the last pointer position goes into the text, so tests can
        /// check each move's delta and not only the call.
        /// </summary>
        public void OnDrag(PointerEventData e) => Add($"Drag:{e.Delta.X}", e);
        public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);

        private void Add(string what, PointerEventData e)
        {
            Events.Add(what);
            Last = e;
        }
    }

    // 540 × 960 screen, orthographic size 5: 96 pixels per unit, the screen centre (270, 480) is world (0, 0).
    private static readonly Vector2 _centre = new(270, 480);

    private static Camera MainCamera()
    {
        var o = new SceneObject("camera") { Tag = "MainCamera" };
        // Looking from z -10, an object with a smaller z, such as -1, is nearer to the camera than
        // one at 0.
        o.Transform.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    /// <summary>An object drawn by a sprite renderer and hit through a collider on a child that has no handler.</summary>
    private static PointerLog WorldTarget(string name, float size, string? sortingLayer = "Animals", int order = 0, float z = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        if (sortingLayer is not null)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingLayerName = sortingLayer;
            r.SortingOrder = order;
        }
        // With the collider on a child, a hit reaches the log only if routing climbs from the
        // child to a parent that has handlers.
        var hit = new SceneObject(name + "/hit", o.Transform);
        hit.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return o.AddComponent<PointerLog>();
    }

    private static void Tap(EngineTestHost host, Vector2 at)
    {
        // Press and release are read in separate frames here; both arriving between two frames is
        // tested on its own below.
        host.Backend.PointerDown(at);
        host.Frame();
        host.Backend.PointerUp(at);
        host.Frame();
    }

    [Theory]
    [InlineData(100f, "ui")]        // over a child of the interface element; its parent takes the calls
    [InlineData(250f, "")]          // over an interface element without handlers: it still blocks the world
    [InlineData(400f, "territory")] // no interface under the pointer: the world collider takes it
    public void Interface_takes_the_press_before_world_colliders(float x, string receiver)
    {
        using var host = new EngineTestHost();
        MainCamera();
        // 20 units are 1920 pixels, more than the screen in both directions, so the territory lies
        // under the pointer in each case and only the interface can keep the press from it.
        var territory = WorldTarget("territory", 20f, "Territories");
        var ui = new SceneObject("ui").AddComponent<PointerLog>();
        var label = new SceneObject("label", ui.Transform);
        var blocker = new SceneObject("blocker");
        // Stands in for the interface's own hit test: below x 200 the label is hit, from there to
        // 300 the blocker, and beyond that nothing.
        host.Engine.Pointers.UiHitTest = p => p.X < 200 ? label : p.X < 300 ? blocker : null;
        var at = new Vector2(x, 480);

        host.Backend.PointerDown(at);
        host.Frame();
        // Over the blocker this is true as well, although no handler there takes the press.
        Assert.Equal(receiver != "territory", Pointer.OverUi);
        host.Backend.PointerUp(at);
        host.Frame();

        string[] taken = ["Down", "Up", "Click"];
        Assert.Equal(receiver == "ui" ? taken : [], ui.Events);
        Assert.Equal(receiver == "territory" ? taken : [], territory.Events);
    }

    [Theory]
    [InlineData("Territories", 0, 0f, "Animals", 0, 0f, "b")]
    [InlineData("Animals", 5, 0f, "Animals", 2, 0f, "a")]
    [InlineData("Dragged", -5, 0f, "Animals", 100, 0f, "a")]
    [InlineData("Animals", 0, 0f, "Animals", 0, -1f, "b")]  // same draw order: the nearer to the camera
    [InlineData("Animals", 0, -1f, "Animals", 0, 0f, "a")]
    [InlineData("Animals", 0, 0f, "Animals", 0, 0f, "b")]   // all equal: the sprite drawn later
    [InlineData(null, 0, -5f, "Background", 0, 0f, "b")]    // a collider without a sprite lies under every drawn one
    public void Topmost_world_collider_by_sorting_layer_then_order_then_nearness_takes_the_press(
        string? layerA, int orderA, float zA, string layerB, int orderB, float zB, string expected)
    {
        using var host = new EngineTestHost();
        MainCamera();
        var a = WorldTarget("a", 2f, layerA, orderA, zA);
        var b = WorldTarget("b", 2f, layerB, orderB, zB);

        // Both colliders are centred under this point, so only the sorting rules can decide
        // between them.
        Tap(host, _centre);

        var (winner, loser) = expected == "a" ? (a, b) : (b, a);
        Assert.Equal(["Down", "Up", "Click"], winner.Events);
        Assert.Empty(loser.Events);
        // The press is credited to the object with the handlers, not to the child whose collider
        // was hit.
        Assert.Equal(winner.SceneObject, winner.Last!.PointerPress);
    }

    /// <summary>
    /// Moves are offsets from the press. In "4,12,20" the 4 is below 7.5 and starts nothing; at 12
    /// the drag begins with a delta of 12 - 4 = 8, and 20 - 12 gives 8 again. A setting of 20
    /// scales to 15 pixels, so 12 stays a tap. With 1000 no drag begins, but 300 pixels is well
    /// past the target's half width of 96, so the click is dropped.
    /// </summary>
    [Theory]
    // 540 × 960: the threshold of 10 pixels at height 1280 is 7.5 pixels.
    [InlineData(10f, "", "Down,Up,Click")]
    [InlineData(10f, "7", "Down,Up,Click")]
    [InlineData(10f, "8", "Down,BeginDrag,Drag:8,Up,EndDrag")]
    [InlineData(10f, "4,12,20", "Down,BeginDrag,Drag:8,Drag:8,Up,EndDrag")]
    [InlineData(10f, "12,0", "Down,BeginDrag,Drag:12,Drag:-12,Up,EndDrag")] // out and back: still a drag, no click
    [InlineData(20f, "12", "Down,Up,Click")]
    [InlineData(1000f, "300", "Down,Up")]                                   // released off the target: no click
    public void Drag_begins_past_the_scaled_threshold_and_cancels_the_click(float thresholdPixels, string path, string expected)
    {
        using var host = new EngineTestHost();
        MainCamera();
        var animal = WorldTarget("animal", 2f);
        host.Engine.Pointers.DragThresholdPixels = thresholdPixels;
        var offsets = path.Length == 0 ? [] : path.Split(',').Select(float.Parse).ToArray();

        host.Backend.PointerDown(_centre);
        host.Frame();
        // One frame per move, so that each offset gives its own drag call and delta.
        foreach (var dx in offsets)
        {
            host.Backend.PointerMove(_centre + new Vector2(dx, 0));
            host.Frame();
        }
        // Released where the last move ended, or at the press itself when the path is empty, so
        // the release adds no travel of its own.
        var release = _centre + new Vector2(offsets.LastOrDefault(), 0);
        host.Backend.PointerUp(release);
        host.Frame();

        Assert.Equal(expected, string.Join(",", animal.Events));
        var data = animal.Last!;
        Assert.Equal(release, data.Position);
        Assert.Equal(_centre, data.PressPosition);
        // 96 pixels make one unit, so a release 12 pixels to the right is 0.125 units from the
        // centre.
        Assert.Equal(new Vector2(offsets.LastOrDefault() / 96f, 0), data.WorldPosition);
        Assert.Equal(Vector2.Zero, data.PressWorldPosition);
        // Holds for taps too: the object that could be dragged is known even if no drag began.
        Assert.Equal(animal.SceneObject, data.PointerDrag);
    }

    /// <summary>
    /// Has no drag handlers, so a press on it has nothing to drag and travel alone cannot cancel
    /// the click.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Theory]
    [InlineData(20f, 1)]   // a trembling finger on a territory is still a tap
    [InlineData(300f, 0)]  // released off it: no click
    public void A_press_on_something_that_cannot_be_dragged_stays_a_tap(float travel, int clicks)
    {
        using var host = new EngineTestHost();
        MainCamera();
        var territory = new SceneObject("territory");
        territory.AddComponent<SpriteRenderer>().SortingLayerName = "Territories";
        // Two units reach 96 pixels either side of the centre: a travel of 20 stays on the
        // collider, 300 leaves it.
        territory.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var target = territory.AddComponent<ClickOnly>();

        host.Backend.PointerDown(_centre);
        host.Frame();
        host.Backend.PointerMove(_centre + new Vector2(travel, 0));
        host.Frame();
        host.Backend.PointerUp(_centre + new Vector2(travel, 0));
        host.Frame();

        Assert.Equal(clicks, target.Clicks);
    }

    [Fact]
    public void A_new_press_without_a_reported_release_ends_the_old_one_first()
    {
        using var host = new EngineTestHost();
        MainCamera();
        var animal = WorldTarget("animal", 2f);

        host.Backend.PointerDown(_centre);
        host.Frame();
        // No release was queued in between, so routing itself has to close the first press before
        // it opens this one. Both are at the same spot, still on the target, which is why the old
        // press also ends in a click.
        host.Backend.PointerDown(_centre);
        host.Frame();

        Assert.Equal(["Down", "Up", "Click", "Down"], animal.Events);
    }

    [Theory]
    // what arrived between two frames (in pixels right of the centre) → the calls, frame by frame
    [InlineData("down:0 up:0", "Down Up Click")]
    [InlineData("down:0 up:0 down:0 up:0", "Down Up Click|Down Up Click")]
    [InlineData("down:0 move:30 move:60 up:60", "Down BeginDrag Drag:30 Drag:30 Up EndDrag")]
    public void Presses_and_releases_between_two_frames_are_routed_in_order_once_each(string arrived, string calls)
    {
        using var host = new EngineTestHost();
        MainCamera();
        var animal = WorldTarget("animal", 2f);
        var events = arrived.Split(' ').Select(token =>
        {
            var (kind, x) = (token.Split(':')[0], float.Parse(token.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            var at = _centre + new Vector2(x, 0);
            return kind switch { "down" => InputEvent.Down(at), "move" => InputEvent.Move(at), _ => InputEvent.Up(at) };
        }).ToArray();
        // Handed over as one batch, as if it all arrived between two frames; the input queue then
        // decides how many frames it takes.
        host.Backend.QueueFrame(events);

        var frames = new List<string>();
        for (var frame = 0; frame < calls.Split('|').Length; frame++)
        {
            // Only calls made during this frame are kept, so a tap handled a frame early or late
            // shows up as a difference.
            var before = animal.Events.Count;
            host.Frame();
            frames.Add(string.Join(" ", animal.Events.Skip(before)));
        }
        // One more frame with no input left, which must not add to the wakes counted below.
        host.Frame();

        Assert.Equal(calls, string.Join("|", frames));
        // One wake for each frame that left input behind: two taps need two frames and so one
        // wake, a single tap none.
        Assert.Equal(frames.Count - 1, host.Backend.Wakes);
        Assert.Equal(_centre, animal.Last!.PressPosition);
    }
}
