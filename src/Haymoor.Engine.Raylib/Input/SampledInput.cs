using System.Numerics;
using Haymoor.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib.Input;

/// <summary>
/// Input read from raylib's state once a frame, where the window library's events cannot be had: keys and
/// characters keep their order (raylib queues them), but a click that starts and ends between two frames is lost.
/// </summary>
internal sealed class SampledInput : IWindowInput
{
    private Vector2 _position = new(float.NaN);

    public bool CanWait => false;

    public bool Poll(InputQueue queue)
    {
        var any = false;
        void Add(InputEvent e) { queue.Add(e); any = true; }

        var position = Rl.GetMousePosition();
        if (position != _position) Add(InputEvent.Move(position));
        _position = position;
        if (Rl.IsMouseButtonPressed(MouseButton.Left)) Add(InputEvent.Down(position));
        if (Rl.IsMouseButtonReleased(MouseButton.Left)) Add(InputEvent.Up(position));
        if (Rl.GetMouseWheelMove() is var wheel and not 0f) Add(InputEvent.Scroll(wheel));
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
            if (GameKeys.From(key) is var game and not InputKeys.None) Add(InputEvent.Press(game));
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            GameKeys.AddTyped(Add, c);
        return any;
    }

    public void WaitUntil(double deadline) { }

    public void Dispose() { }
}
