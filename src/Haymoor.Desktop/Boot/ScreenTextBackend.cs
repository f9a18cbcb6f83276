/*
 * Wraps another backend so that text lines can be drawn on top of whatever the frame already
 * holds. A ScreenText finds this object by casting the running engine's backend to this type when
 * it is enabled, and leaves the list the same way when it is disabled, so labels register only
 * while the engine runs on this wrapper. The other drawing, input and audio calls go straight
 * through to the inner backend.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

namespace Haymoor.Desktop.Boot;

/// <summary>
/// Passes everything to the real backend and, at the end of each frame, draws the
/// <see cref="ScreenText"/> labels over the world. It stands in for the interface canvas
/// on the first screen only.
/// </summary>
public sealed class ScreenTextBackend : IBackend
{
    private readonly IBackend _inner;
    private readonly List<ScreenText> _labels = new();

    public ScreenTextBackend(IBackend inner) => _inner = inner;

    public IBackend Inner => _inner;

    /// <summary>
    /// Nothing checks for duplicates: a label added twice would be drawn twice, and one Remove
    /// takes out one entry.
    /// </summary>
    internal void Add(ScreenText label) => _labels.Add(label);
    internal void Remove(ScreenText label) => _labels.Remove(label);

    public void EndFrame()
    {
        // Labels draw in the order they were enabled, so a later one covers an earlier one, and
        // they must come before the inner EndFrame closes the frame. Drawing must not enable or
        // disable a label, because changing the list during this loop throws.
        foreach (var label in _labels) label.Draw(_inner);
        _inner.EndFrame();
    }

    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public bool CloseRequested => _inner.CloseRequested;
    public IAudioDevice Audio => _inner.Audio;
    public InputState PollInput() => _inner.PollInput();
    public void BeginFrame(Color clear) => _inner.BeginFrame(clear);

    public void DrawSprite(Sprite sprite, RectF destination, RectF source, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY) =>
        _inner.DrawSprite(sprite, destination, source, origin, rotation, tint, flipX, flipY);

    public void DrawRectangle(RectF rect, Color color, float cornerRadius = 0f) => _inner.DrawRectangle(rect, color, cornerRadius);
    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) => _inner.DrawText(text, position, fontSize, color, bold);
    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => _inner.MeasureText(text, fontSize, bold);
    public void PushClip(RectF rect) => _inner.PushClip(rect);
    public void PopClip() => _inner.PopClip();
    public void SaveScreenshot(string path) => _inner.SaveScreenshot(path);
    public bool OpenUrl(string url) => _inner.OpenUrl(url);
    /// <summary>
    /// Disposing the wrapper disposes the wrapped backend too.
    /// </summary>
    public void Dispose() => _inner.Dispose();
}
