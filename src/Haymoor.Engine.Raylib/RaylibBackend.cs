using System.Numerics;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Input;
using Haymoor.Engine.Raylib.Audio;
using Haymoor.Engine.Raylib.Drawing;
using Haymoor.Engine.Raylib.Input;
using Haymoor.Engine.Raylib.Platform;
using Haymoor.Engine.Raylib.Svg;
using Haymoor.Engine.Raylib.Text;
using Haymoor.Engine.Raylib.Textures;
using Haymoor.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Haymoor.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable portrait window at 60 frames per second (30 while only slow movement
/// changes the picture: <see cref="FramePacing"/>), sprites from
/// rasterized SVG pictures, text in a system TrueType font, sound through raylib, the left
/// mouse button as the finger and Escape as the back key. One per process: raylib has one window.
/// </summary>
public sealed class RaylibBackend : IBackend
{

    // Uploading finished pictures takes at most this much of a frame; the rest waits for the next one.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    // A plain area smaller than this (in screen pixels) is left to the texture: the extra draw would save little.
    private const float MinFlatArea = 48 * 48;

    private readonly RaylibFonts _fonts;
    private readonly RasterWorker _rasters;
    private readonly SpriteTextures _textures;
    private readonly RaylibAudioDevice _audio;
    private readonly IWindowFrame _frame;
    private readonly FramePacing _pacing;
    private readonly RaylibLayerTargets _layers;
    private readonly ScreenDrawList _draws;
    private Raylib_cs.Color _clear;
    private readonly Stack<RectF> _clips = new();
    // What this frame drew, as a hash: a picture that stands still lets an unfocused window slow down.
    private HashCode _picture;
    private int _fps;
    private readonly IWindowInput _inputSource;
    // Whether this frame's input held anything from the player: any input keeps the full frame rate.
    private bool _input;
    // The fastest on-screen movement of this frame, as the engine measured it: fast movement keeps the full rate.
    private float _fastest;
    // Input is left for the next frame, which then starts at once.
    private bool _wake;
    // When the frame that is drawing began, on raylib's clock: the frame rate's wait counts from it.
    private double _frameStart;
    private bool _disposed;

    /// <exception cref="DisplayUnavailableException">No display, or the window could not be opened.</exception>
    /// <exception cref="FontNotFoundException">No usable font was found.</exception>
    public RaylibBackend(RaylibBackendOptions options)
    {
        FontFiles fontFiles;
        WindowLibrary? windowLibrary;
        // The check's connection is held until the window library has its own (see DisplayCheck).
        using (DisplayCheck.EnsureDisplay())
        {
            fontFiles = FontLocator.Locate(options.FontPath);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            SoftwareRenderThreads.Apply();
            // Vsync where the driver offers it; the frame limit below holds where it does not. Always run: a
            // minimised window keeps the farm going (and raylib would otherwise block in its event poll).
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
            // Where its functions cannot be found, raylib starts the library itself, as before.
            windowLibrary = WindowLibrary.Find();
            windowLibrary?.Start();
            Rl.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!Rl.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened (is an OpenGL driver installed and the display reachable?).");
        try
        {
            var monitor = Rl.GetCurrentMonitor();
            var opening = WindowSizing.Opening(options.Width, options.Height, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            var (minWidth, minHeight) = WindowSizing.Minimum(opening);
            Rl.SetWindowMinSize(minWidth, minHeight);
            if (opening != (options.Width, options.Height)) Rl.SetWindowSize(opening.Width, opening.Height);
            Rl.SetExitKey(KeyboardKey.Null);
            WindowSystemErrors.Watch();
            _fps = options.TargetFps;
            _inputSource = (IWindowInput?)GlfwInput.TryInstall(windowLibrary) ?? new SampledInput();
            // Input that can wake the loop lets the backend wait for the frame rate itself; otherwise raylib does.
            Rl.SetTargetFPS(_inputSource.CanWait ? 0 : options.TargetFps);
            _fonts = new RaylibFonts(fontFiles);
        }
        catch
        {
            _inputSource?.Dispose();
            Rl.CloseWindow();
            throw;
        }
        _frame = options.KeepFrames ? new FrameTarget() : new DirectFrame();
        _pacing = new FramePacing(options.TargetFps, options.CalmRate ? FramePacing.DefaultCalmFps : options.TargetFps);
        _draws = new ScreenDrawList(_fonts);
        _layers = new RaylibLayerTargets(_frame, _draws);
        _rasters = new RasterWorker(new SvgRasterCache(options.RasterCacheFolder), Math.Clamp(Environment.ProcessorCount - 1, 1, 8));
        _textures = new SpriteTextures(_rasters, new WarmMemory(options.RasterCacheFolder));
        _audio = new RaylibAudioDevice();
        Log.Info($"Window opened at {ScreenWidth} x {ScreenHeight}.");
        if (!_inputSource.CanWait) Log.Warning("The window library's input events are not reachable here: input is read once a frame, and a very quick click can be missed.");
        _frameStart = Rl.GetTime();
    }

    public int ScreenWidth => Math.Max(1, Rl.GetScreenWidth());
    public int ScreenHeight => Math.Max(1, Rl.GetScreenHeight());
    public bool CloseRequested => Rl.WindowShouldClose() || WindowSystemErrors.WindowLost;

    /// <summary>
    /// The window system says the window is gone (destroyed from outside): heard at once, inside the call that
    /// met it, for the exit save; no window or drawing calls may be made here.
    /// </summary>
    public event Action? WindowLost
    {
        add => WindowSystemErrors.Lost += value;
        remove => WindowSystemErrors.Lost -= value;
    }
    public IAudioDevice Audio => _audio;

    public WindowState PollInput(InputQueue input)
    {
        _input = _inputSource.Poll(input);
        return new WindowState(Rl.IsWindowFocused(), Rl.IsWindowMinimized());
    }

    public void WakeNextFrame() => _wake = true;

    public void ShowMotion(float fastestPixelsPerSecond) => _fastest = fastestPixelsPerSecond;

    /// <summary>Where the input comes from (tests look at it).</summary>
    internal IWindowInput InputSource => _inputSource;

    public void BeginFrame(Rendering.Color clear)
    {
        _clips.Clear();
        _textures.Collect(UploadBudget);
        _clear = RaylibColors.From(clear);
        _frame.Begin(ScreenWidth, ScreenHeight, clear);
    }

    public ILayerTargets Layers => _layers;

    public Task PreparePictures(IReadOnlyList<Sprite> sprites) => _textures.Prepare(sprites);

    public void DrawSprite(Sprite sprite, RectF destination, RectF source, Vector2 origin, float rotation, Rendering.Color tint, bool flipX, bool flipY)
    {
        // raylib places the destination by its rotation origin, not its corner.
        _picture.Add(sprite);
        _picture.Add(destination);
        _picture.Add(rotation);
        _picture.Add(tint);
        var color = RaylibColors.From(tint);
        switch (_textures.TryGet(sprite, out var region))
        {
            case PictureState.Pending:
                _layers.Missed();
                return; // drawn from the frame its picture is ready
            case PictureState.Missing:
                _draws.Add(ScreenDraw.Quad(DrawKind.Rectangle, default, default,
                    new Rectangle(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height), origin, rotation, color, default, Clip));
                return;
        }
        // Only the picture's kept part is drawn: the clear rest would cost the renderer and change nothing.
        if (!CutDraw.TryMap(region.Kept, region.PictureWidth, region.PictureHeight, source, destination, origin, flipX, flipY,
                out var pixels, out var cut, out var cutOrigin)) return;
        var dest = new Rectangle(cut.X + cutOrigin.X, cut.Y + cutOrigin.Y, cut.Width, cut.Height);
        var covers = tint.A >= 1f ? PixelCover.Inside(CutDraw.Screen(region.Opaque, pixels, cut, flipX, flipY)) : default;
        if (region.Uniform is { } one)
        {
            // A picture of one colour is that colour's rectangle: no texture to read for each pixel.
            var c = RaylibColors.Times(one, color);
            if (c.A < 255) covers = default;
            _draws.Add(ScreenDraw.Quad(DrawKind.Rectangle, default, default, dest, cutOrigin, rotation, c, covers, Clip));
            return;
        }
        var src = new Rectangle(region.X + pixels.X - region.Kept.X, region.Y + pixels.Y - region.Kept.Y,
            pixels.Width * (flipX ? -1 : 1), pixels.Height * (flipY ? -1 : 1));
        _draws.Add(ScreenDraw.Quad(DrawKind.Texture, _textures.Texture(region), src, dest, cutOrigin, rotation, color, covers, Clip));
        // The picture's plain opaque middle is filled as a rectangle over it, and the textured draw is cut around it.
        if (rotation != 0f || tint.A < 1f) return;
        var plain = PixelCover.Inside(CutDraw.Screen(region.Flat, pixels, cut, flipX, flipY));
        if (plain.Width * plain.Height < MinFlatArea) return;
        _draws.Add(ScreenDraw.Quad(DrawKind.Fill, default, default, new Rectangle(plain.X, plain.Y, plain.Width, plain.Height), Vector2.Zero, 0f,
            RaylibColors.Times(region.FlatColour, color), plain, Clip));
    }

    public void DrawRectangle(RectF rect, Rendering.Color color, float cornerRadius = 0f)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        _picture.Add(rect);
        _picture.Add(color);
        var c = RaylibColors.From(color);
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        var roundness = cornerRadius <= 0f ? 0f : MathF.Min(1f, cornerRadius / half);
        var covers = c.A < 255 ? default : PixelCover.Inside(cornerRadius <= 0f ? rect : PixelCover.InsideCorners(rect, MathF.Min(cornerRadius, half)));
        _draws.Add(ScreenDraw.Rect(rect, c, roundness, covers, Clip));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Rendering.Color color, bool bold = false)
    {
        _picture.Add(text);
        _picture.Add(position);
        _picture.Add(color);
        _draws.Add(ScreenDraw.Label(text, position, fontSize, RaylibColors.From(color), bold, _fonts.Bounds(text, fontSize, bold), Clip));
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => _fonts.Measure(text, fontSize, bold);

    public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
    }

    // The clip as the scissor applies it: whole pixels, rounded outwards.
    private RectF? Clip => _clips.Count == 0 ? null : PixelCover.Outside(_clips.Peek());

    /// <summary>Shows the frame, feeds the sound streams and sets the frame rate for the next frame.</summary>
    public void EndFrame()
    {
        _clips.Clear();
        _draws.Flush(ScreenWidth, ScreenHeight, _clear);
        _frame.Present();
        _audio.Update();
        var visible = !Rl.IsWindowHidden() && !Rl.IsWindowMinimized();
        _picture.Add(_layers.TakeShown());
        var fps = _pacing.Next(Rl.GetTime(), visible, Rl.IsWindowFocused(), _input, _picture.ToHashCode(), _fastest);
        _picture = new HashCode();
        _fastest = 0f;
        if (_inputSource.CanWait)
        {
            // Input, or input left for the next frame, ends the wait at once.
            if (!_wake) _inputSource.WaitUntil(_frameStart + 1.0 / fps);
            _wake = false;
            _frameStart = Rl.GetTime();
            return;
        }
        if (fps == _fps) return;
        _fps = fps;
        Rl.SetTargetFPS(fps);
    }

    public DrawTally LastFrameDraws => _draws.Last;

    /// <summary>Memory the sprite pictures' textures hold.</summary>
    public long TextureBytes => _textures.Bytes;

    public void SaveScreenshot(string path) => _frame.SavePng(path);

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public bool SetClipboardText(string text)
    {
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }

    public string GetClipboardText() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _inputSource.Dispose();
        _audio.Dispose();
        _textures.Dispose();
        _layers.Dispose();
        _draws.Dispose();
        _rasters.Dispose();
        _fonts.Dispose();
        _frame.Dispose();
        Rl.CloseWindow();
    }
}
