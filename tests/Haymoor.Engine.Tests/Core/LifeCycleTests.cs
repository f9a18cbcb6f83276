/*
 * Pins down the order and timing of the engine's component callbacks. A Probe component writes the
 * name of each callback it receives to a list, and the tests run frames of chosen length and
 * compare that list. Many tests clear the list first, so that the comparison covers just the calls
 * made since. Frame lengths matter, because FixedUpdate runs once per whole 0.02 s of gathered
 * time.
 */
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Core;

public class LifeCycleTests
{
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Runs inside Update after the call is logged, so a test can act in the middle of a frame.
        /// </summary>
        public Action? OnUpdate;
        public override void Awake() => Calls.Add("Awake");
        public override void OnEnable() => Calls.Add("OnEnable");
        public override void Start() => Calls.Add("Start");
        public override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
        public override void LateUpdate() => Calls.Add("LateUpdate");
        public override void FixedUpdate() => Calls.Add("FixedUpdate");
        public override void OnDisable() => Calls.Add("OnDisable");
        public override void OnDestroy() => Calls.Add("OnDestroy");
        public override void OnApplicationPause(bool paused) => Calls.Add($"Pause:{paused}");
    }

    [Fact]
    public void Calls_come_in_the_documented_order()
    {
        using var host = new EngineTestHost();
        var probe = new SceneObject("a").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        // 0.02 s is exactly one fixed step, and that step comes after LateUpdate in the frame.
        host.Frame(0.02);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate"], probe.Calls);

        probe.Calls.Clear();
        probe.Enabled = false;
        host.Frame(0.02);
        probe.Enabled = true;
        // Start does not come again after enabling, and 0.04 s gives two fixed steps. The 0.02 s
        // that passed while the probe was disabled are not made up later.
        host.Frame(0.04);
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate", "FixedUpdate", "FixedUpdate"], probe.Calls);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_activated_and_children_follow_parent()
    {
        using var host = new EngineTestHost();
        var parent = new SceneObject("parent");
        // Switched off before the child exists, so the probe is added under an inactive parent and
        // even Awake has to wait.
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.Frame();
        Assert.Empty(probe.Calls);
        Assert.False(child.ActiveInHierarchy);

        // Awake and OnEnable run inside this call, before any frame; Update needs the next frame.
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.Frame();
        Assert.Contains("Update", probe.Calls);

        parent.SetActive(false);
        Assert.Equal("OnDisable", probe.Calls[^1]);
    }

    [Fact]
    public void Object_destroyed_in_its_own_update_finishes_the_frame()
    {
        using var host = new EngineTestHost();
        var obj = new SceneObject("doomed");
        var probe = obj.AddComponent<Probe>();
        var child = new SceneObject("child", obj.Transform).AddComponent<Probe>();
        host.Frame();
        probe.Calls.Clear();
        child.Calls.Clear();
        // Destroy only marks the object here. The rest of the frame still runs for it and its
        // child, and OnDisable and OnDestroy come at the end.
        probe.OnUpdate = () => SceneObject.Destroy(obj);

        host.Frame(0.02);
        Assert.Equal(["Update", "LateUpdate", "FixedUpdate", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.Equal(["Update", "LateUpdate", "FixedUpdate", "OnDisable", "OnDestroy"], child.Calls);
        Assert.True(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));

        probe.Calls.Clear();
        host.Frame();
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Focus_loss_and_return_pause_and_resume()
    {
        using var host = new EngineTestHost();
        var probe = new SceneObject("a").AddComponent<Probe>();
        host.Frame();
        host.Backend.Focused = false;
        host.Frame();
        // A second frame without focus must not send another pause: the callback follows a change
        // of focus, not its state.
        host.Frame();
        host.Backend.Focused = true;
        host.Frame();
        Assert.Equal(["Pause:True", "Pause:False"], probe.Calls.Where(c => c.StartsWith("Pause")));
    }

    [Fact]
    public void Fixed_steps_follow_accumulated_time()
    {
        using var host = new EngineTestHost();
        var probe = new SceneObject("a").AddComponent<Probe>();
        // The three frames add up to 0.065 s, which holds three whole steps of 0.02 s; what is
        // left over carries into the next frame.
        host.Frame(0.05); // 2 steps, 0.01 carried
        host.Frame(0.01); // 1 step
        host.Frame(0.005); // none
        Assert.Equal(3, probe.Calls.Count(c => c == "FixedUpdate"));
    }
}
