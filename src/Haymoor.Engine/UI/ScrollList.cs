using System.Numerics;
using Haymoor.Engine.Input;

namespace Haymoor.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child) up and down inside this object's rectangle, which clips it.
/// A drag (routed by the pointer, or through <see cref="BeginDrag"/>, <see cref="Drag"/> and
/// <see cref="EndDrag"/>) moves the content with the pointer and past an end it follows only part of the way; released,
/// it glides on and slows down, and an end that was passed springs back within <see cref="Elasticity"/>
/// seconds. The wheel scrolls while the pointer is over a hit target inside the list, stopping at the ends.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private float _dragStartY;
    private float _lastY;
    private float _velocity;

    public UiRect? Content { get; set; }

    /// <summary>Seconds an overscrolled end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public bool IsDragging => _dragging;
    public float Velocity => _velocity;

    public override void Awake()
    {
        if (GetComponent<RectMask>() is null) SceneObject.AddComponent<RectMask>();
    }

    public override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }

    /// <summary>
    /// 1 with the content's top at the list's top, 0 with its bottom at the list's bottom
    /// (1 when the content fits).
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content, out var ppu)) return 1f;
            var range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - (view.Y - content.Y) / range, 0f, 1f);
        }
        set
        {
            if (Content is null || !TryMeasure(out var view, out var content, out var ppu)) return;
            var range = MathF.Max(0f, content.Height - view.Height);
            var wantedTop = view.Y - (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveBy((content.Y - wantedTop) / ppu);
            _velocity = 0f;
        }
    }

    public void StopMovement() => _velocity = 0f;

    public void BeginDrag(Vector2 screenPoint)
    {
        if (Content is null) return;
        _dragging = true;
        _dragStartPointer = screenPoint;
        _dragStartY = Content.AnchoredPosition.Y;
        _lastY = _dragStartY;
        _velocity = 0f;
    }

    public void Drag(Vector2 screenPoint)
    {
        if (!_dragging || Content is null || !TryMeasure(out _, out _, out var ppu)) return;
        var wanted = _dragStartY - (screenPoint.Y - _dragStartPointer.Y) / ppu;
        SetY(wanted);
        var over = Overshoot();
        if (over != 0f && TryMeasure(out var view, out _, out _))
        {
            // Past an end the content follows the pointer less and less.
            var past = MathF.Abs(over);
            var viewUnits = view.Height / ppu;
            var shown = viewUnits * past / (past + viewUnits) * 0.5f;
            SetY(wanted + over - MathF.Sign(over) * shown);
        }
    }

    public void EndDrag() => _dragging = false;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData.Position);
    public void OnDrag(PointerEventData eventData) => Drag(eventData.Position);
    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    /// <summary>Scrolls by wheel steps (positive shows what is above), not past the ends.</summary>
    public void Scroll(float steps)
    {
        if (Content is null || steps == 0f) return;
        _velocity = 0f;
        MoveBy(-steps * WheelStep);
        var over = Overshoot();
        if (over != 0f && MathF.Sign(over) == MathF.Sign(steps * WheelStep)) MoveBy(over);
    }

    public override void Update()
    {
        if (Content is null) return;
        var wheel = Pointer.WheelDelta;
        if (wheel != 0f && IsUnderPointer()) Scroll(wheel);
        var dt = GameTime.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var y = Content.AnchoredPosition.Y;
        if (_dragging)
        {
            _velocity = (y - _lastY) / dt;
            _lastY = y;
            return;
        }
        var over = Overshoot();
        if (over != 0f)
        {
            _velocity = 0f;
            var back = MathF.Abs(over) < 0.5f || Elasticity <= 0f ? over : over * (1f - MathF.Exp(-4f * dt / Elasticity));
            MoveBy(back);
        }
        else if (Inertia && MathF.Abs(_velocity) > 1f)
        {
            MoveBy(_velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
        }
        else _velocity = 0f;
        _lastY = Content.AnchoredPosition.Y;
    }

    /// <summary>How far (canvas units, up positive) the content must move to be within its ends.</summary>
    public float Overshoot()
    {
        if (!TryMeasure(out var view, out var content, out var ppu)) return 0f;
        float screenShift;
        if (content.Height <= view.Height || content.Y > view.Y) screenShift = view.Y - content.Y;
        else if (content.Bottom < view.Bottom) screenShift = view.Bottom - content.Bottom;
        else screenShift = 0f;
        return -screenShift / ppu;
    }

    private bool IsUnderPointer()
    {
        var hit = Engine.Require().Canvases.Raycast(Pointer.Position);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == SceneObject) return true;
        return false;
    }

    private bool TryMeasure(out RectF view, out RectF content, out float pixelsPerUnit)
    {
        var layout = UiLayouts.Of(SceneObject);
        view = layout.ScreenRect;
        content = Content is null ? default : UiLayouts.Of(Content.SceneObject).ScreenRect;
        pixelsPerUnit = MathF.Abs(layout.Scale.Y);
        return Content is not null && pixelsPerUnit > 0f;
    }

    private void MoveBy(float units) => SetY(Content!.AnchoredPosition.Y + units);

    private void SetY(float y) => Content!.AnchoredPosition = Content.AnchoredPosition with { Y = y };
}
