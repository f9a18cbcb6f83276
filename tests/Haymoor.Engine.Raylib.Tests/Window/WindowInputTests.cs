using System.Diagnostics;
using System.Numerics;
using Haymoor.Engine.Input;
using Haymoor.Engine.Raylib.Input;
using Haymoor.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>
/// Input as the X server delivers it to the real window: xdotool's plain click is a press and a release a
/// few microseconds apart, between two frames, as a touchpad's tap is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    private static void XDoTool(string arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("xdotool did not start (test.sh installs it).");
        Assert.True(tool.WaitForExit(10_000), "xdotool did not finish within 10 s.");
        Assert.True(tool.ExitCode == 0, tool.StandardError.ReadToEnd());
    }

    private static Vector2 ScreenPoint(Vector2 inWindow) => Rl.GetWindowPosition() + inWindow;

    /// <summary>Frames until something arrives; at most 100.</summary>
    private static InputState NextInput(WindowFixture window, InputQueue queue)
    {
        for (var i = 0; i < 100; i++)
        {
            window.Backend.BeginFrame(Color.Black);
            window.Backend.EndFrame();
            window.Backend.PollInput(queue);
            var frame = queue.TakeFrame(new WindowState());
            if (queue.FrameEvents.Any(e => e.Kind != InputEventKind.PointerMove)) return frame;
        }
        throw new InvalidOperationException("No input arrived within 100 frames.");
    }

    [Fact]
    public void A_click_between_two_frames_arrives_whole_as_one_tap_where_it_was_made()
    {
        using var window = new WindowFixture();
        Assert.IsType<GlfwInput>(window.Backend.InputSource);
        var queue = new InputQueue();
        var at = new Vector2(200, 300);
        var screen = ScreenPoint(at);
        XDoTool($"mousemove {screen.X} {screen.Y} click 1");

        var tap = NextInput(window, queue);

        Assert.True(tap.PointerDown && tap.PointerUp && !tap.PointerHeld, $"not one tap: {tap}");
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp],
            queue.FrameEvents.Where(e => e.Kind != InputEventKind.PointerMove).Select(e => e.Kind));
        Assert.Equal(at, queue.FrameEvents.First(e => e.Kind == InputEventKind.PointerDown).Position);

        // Apart by more than the window library needs to tell two presses from a repeated one.
        XDoTool("key --delay 30 Escape Escape");
        var first = NextInput(window, queue);
        Assert.True(first.BackPressed);
        Assert.True(queue.HasPending, "the second back press waits for the next frame");
        Assert.True(queue.TakeFrame(new WindowState()).BackPressed);
    }

    [Fact]
    public void Input_ends_the_wait_for_a_slow_frame_at_once()
    {
        using var window = new WindowFixture();
        var queue = new InputQueue();
        window.Backend.PollInput(queue);
        var screen = ScreenPoint(new Vector2(100, 100));
        using var later = Process.Start("xdotool", $"sleep 0.3 mousemove {screen.X} {screen.Y} click 1")!;

        var deadline = Rl.GetTime() + 30;
        window.Backend.InputSource.WaitUntil(deadline);

        Assert.True(Rl.GetTime() < deadline, "the wait ran to its end");
        later.WaitForExit(10_000);
        NextInput(window, queue);
    }

    [Fact]
    public void Input_during_a_calm_frames_wait_is_handled_without_waiting_out_the_frame()
    {
        using var window = new WindowFixture();
        var queue = new InputQueue();
        var start = ScreenPoint(new Vector2(50, 50));
        XDoTool($"mousemove {start.X} {start.Y}");
        var x = 0f;
        // One slowly moving rectangle: the picture changes, nothing moves fast, nobody touches the window.
        (double Ms, bool Input) CalmFrame()
        {
            window.Backend.BeginFrame(Color.Black);
            window.Backend.DrawRectangle(new RectF(x++, 200, 40, 40), Color.White);
            window.Backend.ShowMotion(60f);
            var before = Rl.GetTime();
            window.Backend.EndFrame();
            var ms = (Rl.GetTime() - before) * 1000;
            window.Backend.PollInput(queue);
            queue.TakeFrame(new WindowState());
            return (ms, queue.FrameEvents.Count > 0);
        }
        for (var i = 0; i < 60; i++) CalmFrame();
        var calm = Enumerable.Range(0, 15).Select(_ => CalmFrame().Ms).Order().ToArray();
        Assert.True(calm[calm.Length / 2] > 25, $"not waiting for the calm rate: median wait {calm[calm.Length / 2]:0.0} ms");

        // A click may land just after a wait ended, while the frame is drawn; it is then read at once but that
        // frame's wait was already spent. So three clicks: a wait that input does not end fails all three.
        var waits = new List<double>();
        for (var click = 0; click < 3; click++)
        {
            var screen = ScreenPoint(new Vector2(300 + 20 * click, 400));
            using var later = Process.Start("xdotool", $"sleep 0.3 mousemove {screen.X} {screen.Y} click 1")!;
            for (var i = 0; i < 300; i++)
            {
                var (ms, input) = CalmFrame();
                if (!input) continue;
                waits.Add(ms);
                break;
            }
            later.WaitForExit(10_000);
            if (waits.Count > 0 && waits[^1] < 25) return;
            // Input holds the full rate for a while: the next click comes once the loop is calm again.
            for (var i = 0; i < 60; i++) CalmFrame();
        }
        Assert.Fail(waits.Count == 0 ? "No input arrived within 300 frames." : $"every frame with input waited out its frame: {string.Join(", ", waits.Select(w => $"{w:0.0} ms"))}");
    }

    [Fact]
    public void Where_events_cannot_be_had_a_press_held_across_frames_is_still_read_once_a_frame()
    {
        using var window = new WindowFixture();
        using var sampled = new SampledInput();
        var queue = new InputQueue();
        InputState Frames(int count)
        {
            var seen = new InputState();
            for (var i = 0; i < count; i++)
            {
                window.Backend.BeginFrame(Color.Black);
                window.Backend.EndFrame();
                sampled.Poll(queue);
                var frame = queue.TakeFrame(new WindowState());
                seen = seen with { PointerDown = seen.PointerDown || frame.PointerDown, PointerUp = seen.PointerUp || frame.PointerUp, PointerPosition = frame.PointerPosition };
            }
            return seen;
        }
        var at = new Vector2(150, 250);
        var screen = ScreenPoint(at);
        XDoTool($"mousemove {screen.X} {screen.Y} mousedown 1");
        var pressed = Frames(5);
        XDoTool("mouseup 1");
        var released = Frames(5);

        Assert.False(sampled.CanWait);
        Assert.Equal((true, false, at), (pressed.PointerDown, pressed.PointerUp, pressed.PointerPosition));
        Assert.Equal((false, true), (released.PointerDown, released.PointerUp));
    }
}
