using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Utils.Cameras;

/// <summary>
/// Keeps the farm's width (or height) on every window shape by resizing the orthographic view. The width kept is
/// the interface's portrait column's: on a screen wider than the column the view keeps its portrait height and
/// shows the land beside the farm, as the interface keeps to the column over it.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    private Vector2 _defaultResolution = new(720f, 1280f);
    private float _widthOrHeight;
    private Camera? _componentCamera;
    private float _initialSize;
    private float _targetAspect;
    private float _initialFov;
    private float _horizontalFov = 120f;

    /// <summary>World width and height of the visible area (the scene's visible-area box).</summary>
    public Vector2 VisibleSize { get; private set; }
    public float HorizontalFov => _horizontalFov;

    /// <summary>
    /// How far the view stands below its follow point so that its top edge stays where the reference shape's
    /// would be: on a taller window the extra height shows below, and the farm's top keeps clear of the bars.
    /// </summary>
    public float TopKeepingOffset => _componentCamera is { } camera && _initialSize > 0f ? _initialSize - camera.OrthographicSize : 0f;

    private Func<float?> _columnWidth = () => null;

    /// <param name="columnWidth">the interface column's width in screen pixels, which the farm's width keeps; the reference shape's when none</param>
    public void Setup(Vector2 defaultResolution, float widthOrHeight, Func<float?>? columnWidth = null)
    {
        _defaultResolution = defaultResolution;
        _widthOrHeight = widthOrHeight;
        if (columnWidth != null) _columnWidth = columnWidth;
    }

    public override void Start()
    {
        _componentCamera = GetComponent<Camera>();
        if (_componentCamera == null) return;
        _initialSize = _componentCamera.OrthographicSize;
        _targetAspect = _defaultResolution.X / _defaultResolution.Y;
        _initialFov = _componentCamera.FieldOfView;
        _horizontalFov = CalcVerticalFov(_initialFov, 1f / _targetAspect);
    }

    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * 0.017453292f * 0.5f) / aspectRatio) * 57.29578f;

    public override void Update()
    {
        if (_componentCamera is not { Orthographic: true }) return;
        // A minimized window has no height (or width): keep the last view until it comes back.
        if (Camera.ScreenWidth <= 0 || Camera.ScreenHeight <= 0) return;
        var column = _columnWidth() is > 0f and var w ? w : MathF.Min(Camera.ScreenWidth, Camera.ScreenHeight * _targetAspect);
        var constantWidthSize = _initialSize * _targetAspect * Camera.ScreenHeight / column;
        _componentCamera.OrthographicSize = constantWidthSize + (_initialSize - constantWidthSize) * _widthOrHeight;
        var bottomLeft = _componentCamera.ScreenToWorldPoint(new Vector2(0, Camera.ScreenHeight));
        var topRight = _componentCamera.ScreenToWorldPoint(new Vector2(Camera.ScreenWidth, 0));
        VisibleSize = topRight - bottomLeft;
    }
}
