using System.Numerics;
using System.Text;

namespace Haymoor.Engine.Input;

/// <summary>
/// The player's input in the order it came, each event handed to the game once, whatever the frame rate.
/// A frame takes the events that arrived since the last one, as long as they read as one frame's worth:
/// at most one press and one release of the pointer (press before release: a tap), each key once. The
/// first event that would break that (a second tap, a second press of the back key) waits, with the rest,
/// for the next frame, which the loop then runs without waiting (<see cref="HasPending"/>).
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> _pending = new();
    private readonly List<InputEvent> _frame = new();
    private readonly StringBuilder _text = new();
    private Vector2 _position;
    private bool _held;

    /// <summary>Events left for the next frame.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>This frame's events, in order.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    public void Add(InputEvent e) => _pending.Add(e);

    /// <summary>Takes this frame's events from the queue and sums them up for polling.</summary>
    public InputState TakeFrame(WindowState window)
    {
        _frame.Clear();
        _text.Clear();
        bool down = false, up = false;
        var keys = InputKeys.None;
        var wheel = 0f;
        var taken = 0;
        foreach (var e in _pending)
        {
            var fits = e.Kind switch
            {
                InputEventKind.PointerDown => !down && !up,
                InputEventKind.PointerUp => !up,
                InputEventKind.Key => (keys & e.Key) == 0,
                _ => true,
            };
            if (!fits) break;
            taken++;
            _frame.Add(e);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: down = _held = true; _position = e.Position; break;
                case InputEventKind.PointerMove: _position = e.Position; break;
                case InputEventKind.PointerUp: up = true; _held = false; _position = e.Position; break;
                case InputEventKind.Wheel: wheel += e.Wheel; break;
                case InputEventKind.Key: keys |= e.Key; break;
                case InputEventKind.Text: _text.Append(e.Character); break;
            }
        }
        _pending.RemoveRange(0, taken);
        return new InputState(_position, down, _held, up, wheel, keys, _text.Length > 0 ? _text.ToString() : null, window.Focused, window.Minimized);
    }
}
