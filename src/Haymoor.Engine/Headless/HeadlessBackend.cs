using System.Numerics;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Headless;

/// <summary>What the headless backend was asked to draw.</summary>
public abstract record DrawCommand;
public sealed record SpriteDraw(Sprite Sprite, RectF Destination, RectF Source, Vector2 Origin, float Rotation, Color Tint, bool FlipX, bool FlipY) : DrawCommand;
public sealed record RectangleDraw(RectF Rect, Color Color, float CornerRadius) : DrawCommand;
public sealed record TextDraw(string Text, Vector2 Position, float FontSize, Color Color, bool Bold) : DrawCommand;
public sealed record LayerDraw(HeadlessLayer Layer, int X, int Y) : DrawCommand;

/// <summary>An off-screen layer of the headless backend: what was drawn into it the last time, and how often it was.</summary>
public sealed class HeadlessLayer(int width, int height) : LayerTarget(width, height)
{
    public IReadOnlyList<DrawCommand> Drawn { get; internal set; } = Array.Empty<DrawCommand>();
    public int Redraws { get; internal set; }
    public bool Released { get; internal set; }
}

/// <summary>
/// A backend without a window: records each frame's drawing, plays scripted pointer input,
/// measures text with a fixed advance (0.55 × size per character). Every test runs on it.
/// </summary>
public sealed class HeadlessBackend : IBackend, ILayerTargets
{
    private readonly List<DrawCommand> _layerDrawn = new();
    private HeadlessLayer? _open;
    private bool _pendingDrawn;
    private readonly Queue<InputEvent[]> _script = new();
    private readonly List<DrawCommand> _frame = new();
    private readonly Stack<RectF> _clips = new();

    public HeadlessBackend(int width = 540, int height = 960)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool CloseRequested { get; set; }
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }
    public RecordingAudioDevice RecordingAudio { get; } = new();
    public IAudioDevice Audio => RecordingAudio;

    /// <summary>
    /// Whether draw calls are kept for <see cref="LastFrame"/> (on by default). Benchmarks switch it off:
    /// the record is the tests' instrument, not the game's work, and costs an object per call.
    /// </summary>
    public bool RecordsDrawing { get; set; } = true;

    /// <summary>Commands of the last completed frame.</summary>
    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = Array.Empty<DrawCommand>();
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether the world may keep its still land in off-screen layers (off by default: frames then record every picture).</summary>
    public bool KeepsLand { get; set; }

    /// <summary>Sprites that draw nothing yet, as a picture still being rasterized does.</summary>
    public HashSet<Sprite> PendingPictures { get; } = new();

    public ILayerTargets? Layers => KeepsLand ? this : null;

    // ---- scripted input: each call queues what one frame's poll hands over ----

    public void QueueFrame(params InputEvent[] events) => _script.Enqueue(events);

    public void PointerDown(Vector2 screen) => QueueFrame(InputEvent.Down(screen));
    public void PointerMove(Vector2 screen) => QueueFrame(InputEvent.Move(screen));
    public void PointerUp(Vector2 screen) => QueueFrame(InputEvent.Up(screen));
    public void PressBack() => QueueFrame(InputEvent.Press(InputKeys.Back));
    public void PressKeys(InputKeys keys) => QueueFrame(InputEvent.Press(keys));

    /// <summary>A press and its release between two frames, as a quick click or a touchpad's tap makes them.</summary>
    public void Tap(Vector2 screen) => QueueFrame(InputEvent.Down(screen), InputEvent.Up(screen));

    /// <summary>Frames polled so far that ran the next frame at once because input was left over.</summary>
    public int Wakes { get; private set; }

    public void WakeNextFrame() => Wakes++;

    /// <summary>The fastest on-screen movement the engine told of the last frame, in pixels a second.</summary>
    public float LastMotion { get; private set; }

    public void ShowMotion(float fastestPixelsPerSecond) => LastMotion = fastestPixelsPerSecond;

    public WindowState PollInput(InputQueue input)
    {
        if (_script.TryDequeue(out var events))
            foreach (var e in events) input.Add(e);
        return new WindowState(Focused, Minimized);
    }

    public void BeginFrame(Color clear) => _frame.Clear();

    /// <summary>Pictures are never rasterized here: every one is ready at once.</summary>
    public Task PreparePictures(IReadOnlyList<Sprite> sprites) => Task.CompletedTask;

    public void DrawSprite(Sprite sprite, RectF destination, RectF source, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY)
    {
        if (PendingPictures.Contains(sprite))
        {
            _pendingDrawn = true;
            return;
        }
        if (RecordsDrawing) Target.Add(new SpriteDraw(sprite, Clip(destination), source, origin, rotation, tint, flipX, flipY));
    }

    // Draws go to the open layer, else to the frame.
    private List<DrawCommand> Target => _open is null ? _frame : _layerDrawn;

    LayerTarget ILayerTargets.Create(int width, int height) => new HeadlessLayer(width, height);

    void ILayerTargets.Release(LayerTarget target) => ((HeadlessLayer)target).Released = true;

    void ILayerTargets.Begin(LayerTarget target, Color clear)
    {
        _open = (HeadlessLayer)target;
        _layerDrawn.Clear();
        _pendingDrawn = false;
    }

    bool ILayerTargets.End()
    {
        var layer = _open ?? throw new InvalidOperationException("No layer is open.");
        layer.Drawn = _layerDrawn.ToArray();
        layer.Redraws++;
        _open = null;
        return !_pendingDrawn;
    }

    void ILayerTargets.Draw(LayerTarget target, int x, int y)
    {
        if (RecordsDrawing) _frame.Add(new LayerDraw((HeadlessLayer)target, x, y));
    }

    public void DrawRectangle(RectF rect, Color color, float cornerRadius = 0f)
    {
        if (RecordsDrawing) Target.Add(new RectangleDraw(Clip(rect), color, cornerRadius));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        if (RecordsDrawing) Target.Add(new TextDraw(text, position, fontSize, color, bold));
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold = false)
    {
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize * 0.55f, lines.Length * fontSize);
    }

    public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }

    public void EndFrame()
    {
        if (RecordsDrawing) LastFrame = _frame.ToArray();
        _clips.Clear();
    }

    public void SaveScreenshot(string path) => throw new NotSupportedException("The headless backend draws no pixels.");

    public bool OpenUrl(string url) { OpenedUrls.Add(url); return true; }

    /// <summary>The clipboard's text, as the game put it there or a test did.</summary>
    public string Clipboard { get; set; } = "";

    public bool SetClipboardText(string text) { Clipboard = text; return true; }

    public string GetClipboardText() => Clipboard;

    public void Dispose() { }

    private RectF Clip(RectF r) => _clips.Count > 0 ? r.Intersect(_clips.Peek()) : r;
}

/// <summary>An audio device that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (string Clip, bool Loop, float Volume)> _voices = new();
    private int _next;

    public bool IsReady => true;
    public List<string> Played { get; } = new();

    /// <summary>The voices sounding now: their clip and the volume they play at.</summary>
    public IEnumerable<(string Clip, float Volume)> Voices => _voices.Values.Select(v => (v.Clip, v.Volume));

    public object? LoadClip(string contentPath) => contentPath;

    public int Play(object clip, float volume, bool loop)
    {
        var name = clip.ToString() ?? "";
        Played.Add(name);
        _voices[++_next] = (name, loop, volume);
        return _next;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume }; }
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);
    public void Update() { }
}
