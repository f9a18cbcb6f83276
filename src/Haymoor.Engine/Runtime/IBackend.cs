using System.Numerics;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine;

/// <summary>
/// What the engine needs of a platform: a screen to draw on, input, audio. The Raylib backend
/// opens a window; the headless backend records what was drawn for tests.
/// </summary>
public interface IBackend : IDisposable
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    IAudioDevice Audio { get; }

    /// <summary>
    /// Hands the input that came since the last call to <paramref name="input"/>, every event in the order it
    /// came (a press and release between two frames included), and says how the window stands.
    /// </summary>
    WindowState PollInput(InputQueue input);

    /// <summary>Input waits for the next frame: run it without waiting out the frame rate.</summary>
    void WakeNextFrame() { }

    void BeginFrame(Color clear);

    /// <summary>
    /// Starts making the sprites' pictures ready to draw without holding up frames; the task ends once
    /// all of them can be drawn (or are known to be missing). A backend may prepare only those of them
    /// that an earlier run drew soon after the same request. A picture never prepared is made ready
    /// the same way on first use, and is not drawn until then.
    /// </summary>
    Task PreparePictures(IReadOnlyList<Sprite> sprites);

    /// <summary>Draws a sprite into <paramref name="destination"/> (screen pixels), rotated about
    /// <paramref name="origin"/> (pixels from the destination's top-left) by degrees clockwise.
    /// <paramref name="source"/> is the part of the picture to draw, 0..1 from the top-left.</summary>
    void DrawSprite(Sprite sprite, RectF destination, RectF source, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY);

    void DrawRectangle(RectF rect, Color color, float cornerRadius = 0f);

    void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false);

    Vector2 MeasureText(string text, float fontSize, bool bold = false);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>
    /// The fastest on-screen movement of this frame's drawing (pixels a second), told before
    /// <see cref="EndFrame"/>: a backend may draw fewer frames while nothing moves fast.
    /// </summary>
    void ShowMotion(float fastestPixelsPerSecond) { }

    void EndFrame();

    /// <summary>Off-screen pictures for the still land; null draws everything straight to the screen each frame.</summary>
    ILayerTargets? Layers => null;

    /// <summary>What the last frame drew on the screen, for the frame-time overlay; nothing where not counted.</summary>
    DrawTally LastFrameDraws => default;

    /// <summary>Memory the pictures' textures hold, for the frame-time overlay; 0 where not counted.</summary>
    long TextureBytes => 0;

    /// <summary>Writes the last drawn frame as a PNG.</summary>
    void SaveScreenshot(string path);

    /// <summary>Hands a web address to the system (only http and https reach here).</summary>
    bool OpenUrl(string url);

    /// <summary>Puts text on the system's clipboard; false where there is none.</summary>
    bool SetClipboardText(string text) => false;

    /// <summary>The text on the system's clipboard; "" where there is none.</summary>
    string GetClipboardText() => "";
}

/// <summary>A rectangle in screen pixels (or 0..1 picture coordinates), y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
    public static readonly RectF Unit = new(0, 0, 1, 1);

    public RectF Intersect(RectF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
