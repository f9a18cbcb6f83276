using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Presentation;

/// <summary>
/// Something of a world object drawn on a shared interface canvas, following the object's place on the screen
/// while the object is shown. Canvases draw over every world sprite, so what must stay readable over the
/// farm's plates (their numbers, an animal's ready tick) lives there.
/// </summary>
public abstract class WorldCanvasElement : Component, IFarmWorldPart
{
    private SceneObject? _element;
    private FarmWorld? _world;

    protected UiRect? Rect { get; private set; }

    /// <summary>Where the element's centre sits from its object, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Shown or hidden with its object.</summary>
    public bool Shown => SceneObject.ActiveInHierarchy;

    protected abstract string CanvasName { get; }

    /// <summary>Canvases draw in order; a later canvas draws over an earlier one.</summary>
    protected abstract int CanvasOrder { get; }

    /// <summary>Adds the drawn part (a label, a picture) to the element.</summary>
    protected abstract void Build(SceneObject element);

    public void Attach(FarmWorld world) => _world = world;

    /// <summary>Puts the element on its scene's canvas of its kind; an element of no farm scene draws nothing.</summary>
    public override void Start()
    {
        if (_world == null) return;
        var canvas = _world.Canvas(CanvasName, CreateCanvas);
        _element = new SceneObject(SceneObject.Name + " on canvas", canvas.Transform);
        Rect = _element.AddComponent(new UiRect());
        Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        Build(_element);
        Follow();
    }

    public override void OnEnable() => _element?.SetActive(true);

    public override void OnDisable()
    {
        if (_element is { IsDestroyed: false }) _element.SetActive(false);
    }

    public override void LateUpdate() => Follow();

    public override void OnDestroy()
    {
        if (_element is { IsDestroyed: false }) SceneObject.Destroy(_element);
    }

    protected virtual void Follow()
    {
        if (Rect == null || Camera.Main is not { } camera || camera.PixelsPerUnit <= 0) return;
        var screen = camera.WorldToScreenPoint(Transform.Position + Offset);
        Rect.AnchoredPosition = Rect.AnchoredPositionForScreenPoint(new Vector2(screen.X, screen.Y));
    }

    private SceneObject CreateCanvas()
    {
        var canvas = new SceneObject(CanvasName);
        FarmCanvas.Add(canvas, CanvasOrder);
        return canvas;
    }
}
