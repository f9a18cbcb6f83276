/*
 * Checks how InputQueue splits events that arrived together into frames. One TakeFrame call sums
 * up events until one would repeat a press or key the frame already holds, and leaves that event
 * and what follows for the next call. Tests write arrivals as short tokens, which Parse turns into
 * events, and compare the summaries as text from Describe. FrameEvents holds the single events
 * behind the latest frame.
 */
using System.Numerics;
using Haymoor.Engine.Input;

namespace Haymoor.Engine.Tests.Input;

public class InputQueueTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    /// <summary>
    /// An unknown token becomes typed text, of which only the first character is used, so "h" types
    /// 'h' but a misspelt name would type its first letter.
    /// </summary>
    private static InputEvent Parse(string token) => token switch
    {
        "down" => InputEvent.Down(A),
        "downB" => InputEvent.Down(B),
        "move" => InputEvent.Move(B),
        "up" => InputEvent.Up(A),
        "upB" => InputEvent.Up(B),
        "wheel" => InputEvent.Scroll(1.5f),
        "back" => InputEvent.Press(InputKeys.Back),
        "stats" => InputEvent.Press(InputKeys.Stats),
        _ => InputEvent.Typed(token[0]),
    };

    /// <summary>A frame's summary as text: D (down), H (held), U (up), the keys, the wheel and the text typed.</summary>
    private static string Describe(InputState s) =>
        $"{(s.PointerDown ? "D" : "")}{(s.PointerHeld ? "H" : "")}{(s.PointerUp ? "U" : "")}" +
        $"{(s.BackPressed ? " back" : "")}{(s.StatsKey ? " stats" : "")}{(s.WheelDelta != 0 ? $" wheel{s.WheelDelta}" : "")}{(s.Text is { } t ? $" '{t}'" : "")}";

    [Theory]
    // events that arrived between two frames → the frames that take them, summed up
    [InlineData("down up", "DU")]                                  // a quick click is one tap
    [InlineData("down up down up", "DU|DU")]                       // two taps are two frames
    [InlineData("down up down up down up", "DU|DU|DU")]
    [InlineData("down move upB", "DU")]                            // a short drag within one frame
    [InlineData("down", "DH")]
    [InlineData("back back", " back| back")]                       // each back press is seen once
    [InlineData("back stats back", " back stats| back")]
    [InlineData("wheel wheel", " wheel3")]                         // wheel turns add up
    [InlineData("h i", " 'hi'")]
    [InlineData("down up h back back i", "DU back 'h'| back 'i'")] // what follows the break waits with it
    public void A_frame_takes_one_frames_worth_and_leaves_the_rest_in_order(string arrived, string frames)
    {
        var queue = new InputQueue();
        foreach (var token in arrived.Split(' ')) queue.Add(Parse(token));
        var seen = new List<string>();
        // Takes at least one frame, then goes on while events are left. For "down up h back back
        // i" the second back stops the first frame, so 'i' arrives in the second one with it.
        do seen.Add(Describe(queue.TakeFrame(new WindowState())));
        while (queue.HasPending);
        Assert.Equal(frames, string.Join("|", seen));
        // A take with nothing pending must also clear the events of the frame before, or they
        // would be handled twice.
        queue.TakeFrame(new WindowState());
        Assert.Empty(queue.FrameEvents);
    }

    [Fact]
    public void A_release_followed_by_a_new_press_ends_the_old_press_in_its_own_frame()
    {
        var queue = new InputQueue();
        queue.Add(InputEvent.Down(A));
        Assert.Equal("DH", Describe(queue.TakeFrame(new WindowState())));
        queue.Add(InputEvent.Up(A));
        queue.Add(InputEvent.Down(B));
        // The new press at B may not join this frame: down and up together would read as a tap,
        // and the end of the old press would be lost.
        Assert.Equal("U", Describe(queue.TakeFrame(new WindowState())));
        var next = queue.TakeFrame(new WindowState());
        Assert.Equal("DH", Describe(next));
        Assert.Equal(B, next.PointerPosition);
        // Held carries over without new events, while the down flag belongs only to the frame that
        // took the press.
        Assert.Equal("H", Describe(queue.TakeFrame(new WindowState())));
    }

    [Fact]
    public void The_pointer_stays_where_its_last_event_left_it_and_the_window_state_is_passed_on()
    {
        var queue = new InputQueue();
        queue.Add(InputEvent.Move(B));
        queue.Add(InputEvent.Down(A));
        var frame = queue.TakeFrame(new WindowState(Focused: false, Minimized: true));
        // The press at A came after the move to B, so its position wins.
        Assert.Equal(A, frame.PointerPosition);
        Assert.Equal([InputEventKind.PointerMove, InputEventKind.PointerDown], queue.FrameEvents.Select(e => e.Kind));
        Assert.False(frame.Focused);
        Assert.True(frame.Minimized);
        var quiet = queue.TakeFrame(new WindowState());
        Assert.Equal(A, quiet.PointerPosition);
        Assert.Empty(queue.FrameEvents);
    }
}
