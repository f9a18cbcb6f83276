using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Input;

/// <summary>
/// Routes the primary pointer's events, in order. A press goes to the topmost interface element under it
/// (<see cref="UiHitTest"/>); only when there is none, to the topmost world collider under it
/// (<see cref="WorldPointerPicker"/>). Handlers are looked up from the hit object up its parents.
/// Once the pointer has travelled more than <see cref="DragThreshold"/> pixels from the press, a press
/// on something draggable is a drag: begin-drag and drag calls go to the drag target, and the release
/// makes no click. Without a drag target the press stays a tap.
/// The release sends pointer up to the pressed target, then a click (no drag, released over the same
/// click target) or the end of the drag.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Screen height at which <see cref="DragThresholdPixels"/> holds as it stands.</summary>
    public const float ReferenceHeight = 1280f;

    private readonly Engine _engine;
    private PointerEventData? _press;
    private SceneObject? _pressTarget;

    internal PointerRouter(Engine engine)
    {
        _engine = engine;
        UiHitTest = point => _engine.Canvases.Raycast(point);
    }

    /// <summary>
    /// The interface hit test: the topmost element under a screen point that takes pointer events,
    /// or null. The canvases answer by default; tests put their own in its place.
    /// </summary>
    public Func<Vector2, SceneObject?> UiHitTest { get; set; }

    /// <summary>Travel, in pixels at the reference height, beyond which a press becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary><see cref="DragThresholdPixels"/> scaled to the current screen height.</summary>
    public float DragThreshold
    {
        get
        {
            var height = _engine.Backend.ScreenHeight;
            return height > 0 ? DragThresholdPixels * height / ReferenceHeight : DragThresholdPixels;
        }
    }

    /// <summary>True when the pointer is over an interface element that takes pointer events.</summary>
    public bool IsPointerOverUi => UiHitTest(_engine.CurrentInput.PointerPosition) is not null;

    /// <summary>Routes a frame's pointer events in the order they came.</summary>
    internal void Process(IReadOnlyList<InputEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    // A release the backend never reported (focus lost mid-press) ends the old press first.
                    if (_press is not null) Release(_press.Position);
                    Press(e.Position);
                    break;
                case InputEventKind.PointerMove:
                    if (_press is not null) Move(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    if (_press is null) break;
                    Move(e.Position);
                    Release(e.Position);
                    break;
            }
        }
    }

    private void Press(Vector2 position)
    {
        var data = new PointerEventData(position, ToWorld(position));
        _press = data;
        _pressTarget = HitTest(position);
        var down = Execute<IPointerDownHandler>(_pressTarget, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = down ?? FindHandler<IPointerClickHandler>(_pressTarget);
        data.PointerDrag = FindHandler<IDragHandler>(_pressTarget);
    }

    private void Move(Vector2 position)
    {
        var data = _press!;
        data.Delta = position - data.Position;
        data.Position = position;
        data.WorldPosition = ToWorld(position);
        // Only something that can be dragged turns the press into a drag; a press on a plain button
        // or territory stays a tap however the finger trembles.
        if (!data.Dragging && data.PointerDrag is not null && Vector2.Distance(position, data.PressPosition) > DragThreshold)
        {
            data.Dragging = true;
            ExecuteOn<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
            ExecuteOn<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        var data = _press!;
        var pressTarget = _pressTarget;
        _press = null;
        _pressTarget = null;
        data.Position = position;
        data.WorldPosition = ToWorld(position);
        Execute<IPointerUpHandler>(pressTarget, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging)
        {
            ExecuteOn<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
            data.Dragging = false;
            return;
        }
        var clickTarget = FindHandler<IPointerClickHandler>(pressTarget);
        if (clickTarget is not null && clickTarget == FindHandler<IPointerClickHandler>(HitTest(position)))
            ExecuteOn<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
    }

    private SceneObject? HitTest(Vector2 screenPoint) =>
        UiHitTest(screenPoint) ?? WorldPointerPicker.Pick(_engine.Physics, screenPoint);

    private static Vector2 ToWorld(Vector2 screenPoint) => Camera.Main?.ScreenToWorldPoint(screenPoint) ?? Vector2.Zero;

    /// <summary>The nearest object, from <paramref name="start"/> up its parents, with an enabled <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls the handlers of the nearest object up from <paramref name="start"/> that has any; returns that object.</summary>
    private SceneObject? Execute<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        ExecuteOn(target, data, call);
        return target;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/> itself.</summary>
    private void ExecuteOn<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        foreach (var handler in target.GetComponents<T>())
        {
            var component = (Component)(object)handler;
            if (!component.IsActiveAndEnabled) continue;
            data.ClearUsed();
            _engine.Invoke(component, "a pointer call", _ => call(handler, data));
        }
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        foreach (var handler in obj.GetComponents<T>())
            if (((Component)(object)handler).IsActiveAndEnabled) return true;
        return false;
    }
}
