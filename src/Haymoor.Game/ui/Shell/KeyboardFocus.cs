using Haymoor.Components.Presentation;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;

namespace Haymoor.UI;

/// <summary>
/// Keyboard play: Tab and the arrows move a visible focus over what can be pressed in the layer on top (a card,
/// else the top window, else a tutorial's step, else the bars and the land under them), Enter or Space presses it;
/// Escape stays the back key. The ring shows from the first key on and goes when the pointer is used.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>Above every canvas of the game: the ring is drawn over what it marks.</summary>
    public const int SortingOrder = 5000;

    /// <summary>Canvas units the ring stands out around what it marks.</summary>
    public const float RingMargin = 10f;

    private ModalController _modals = null!;
    private Func<IEnumerable<IKeyboardTarget>> _landTargets = () => [];
    private SceneObject? _barsCanvas;
    private UiRect _ring = null!;
    private Canvas _ringCanvas = null!;
    private IKeyboardTarget? _focused;
    private bool _shown;

    /// <summary>What has the focus, if anything.</summary>
    public IKeyboardTarget? Focused => _focused;

    /// <summary>The ring is on screen.</summary>
    public bool RingShown => _ring.SceneObject.ActiveSelf;

    /// <summary>Builds the focus and its ring over the scene's windows and cards.</summary>
    public static KeyboardFocus Create(ModalController modals)
    {
        var root = new SceneObject("Keyboard focus");
        var canvas = FarmCanvas.Add(root, SortingOrder);
        var ring = Ui.Anchored(root, "Focus ring", Vector2.Zero, Vector2.Zero, Vector2.One);
        // A dark edge around a bright one: the ring shows on light panels and on dark land alike.
        Edges(ring.SceneObject, 0f, 9f, Dark);
        Edges(ring.SceneObject, 2.5f, 4f, Bright);
        ring.SceneObject.SetActive(false);
        var focus = root.AddComponent<KeyboardFocus>();
        (focus._modals, focus._ring, focus._ringCanvas) = (modals, ring, canvas);
        return focus;
    }

    /// <summary>The farm under the bars: while the bars' canvas is the layer on top, <paramref name="landTargets"/> is offered with its buttons.</summary>
    public void AttachLand(SceneObject barsCanvas, Func<IEnumerable<IKeyboardTarget>> landTargets) => (_barsCanvas, _landTargets) = (barsCanvas, landTargets);

    private const InputKeys Forward = InputKeys.Next | InputKeys.Down | InputKeys.Right;
    private const InputKeys Backward = InputKeys.Previous | InputKeys.Up | InputKeys.Left;

    private static readonly Color Dark = new(0.2f, 0.12f, 0.08f);
    private static readonly Color Bright = new(1f, 0.84f, 0.2f);

    /// <summary>Four bars of <paramref name="width"/> along the inside of <paramref name="parent"/>, <paramref name="inset"/> in from its edges.</summary>
    private static void Edges(SceneObject parent, float inset, float width, Color color)
    {
        foreach (var (min, max, size) in new[]
        {
            (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-inset * 2f, width)),
            (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(-inset * 2f, width)),
            (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(width, -inset * 2f)),
            (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(width, -inset * 2f)),
        })
        {
            var edge = Ui.Stretched(parent, "Edge");
            edge.SetAnchors(min, max);
            edge.SizeDelta = size;
            // Each bar stands just inside its edge.
            edge.AnchoredPosition = new Vector2(min.X == max.X ? (min.X == 0f ? 1f : -1f) * (inset + width / 2f) : 0f,
                min.Y == max.Y ? (min.Y == 0f ? 1f : -1f) * (inset + width / 2f) : 0f);
            edge.SceneObject.AddComponent(new Image { Color = color, RaycastTarget = false });
        }
    }

    public override void Update()
    {
        if (Pointer.Down) _shown = false;
        var keys = Pointer.Keys & (Forward | Backward | InputKeys.Press);
        if (keys == InputKeys.None || _modals.IsBlocked) return;
        var targets = Targets();
        if (targets.Count == 0)
        {
            _focused = null;
            return;
        }
        var at = _focused == null ? -1 : targets.IndexOf(_focused);
        // With nothing of this layer focused, the first key lands on its first choice (backwards: on its last target).
        if (at < 0) at = (keys & Forward) == 0 && (keys & Backward) != 0 ? targets.Count - 1 : FirstChoice(targets);
        else if ((keys & Forward) != 0) at = (at + 1) % targets.Count;
        else if ((keys & Backward) != 0) at = at == 0 ? targets.Count - 1 : at - 1;
        _focused = targets[at];
        _shown = true;
        if (keys == InputKeys.Press) _focused.Press();
    }

    public override void LateUpdate()
    {
        // Another layer came on top (a window, a tutorial's step): the old focus cannot be pressed, so no ring marks it.
        if (_shown && _focused != null && !Targets().Contains(_focused)) _shown = false;
        var target = _shown && _focused is { IsAvailable: true } focused ? focused.ScreenRect : (RectF?)null;
        _ring.SceneObject.SetActive(target != null);
        if (target is not { } r) return;
        var scale = _ringCanvas.ScaleFactor;
        if (scale <= 0f) return;
        // A target as large as the screen (a tap anywhere) keeps its ring inside the screen.
        var screen = Engine.Engine.Require().Backend;
        var margin = RingMargin * scale;
        var x = MathF.Max(r.X, margin);
        var y = MathF.Max(r.Y, margin);
        r = new RectF(x, y, MathF.Min(r.Right, screen.ScreenWidth - margin) - x, MathF.Min(r.Bottom, screen.ScreenHeight - margin) - y);
        _ring.SizeDelta = new Vector2(r.Width / scale + RingMargin * 2f, r.Height / scale + RingMargin * 2f);
        _ring.AnchoredPosition = Vector2.Zero;
        _ring.AnchoredPosition = _ring.AnchoredPositionForScreenPoint(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>What can be pressed now, in reading order: the buttons of the topmost canvas that has any, and the land when that is the bars'.</summary>
    public List<IKeyboardTarget> Targets()
    {
        var canvases = Engine.Engine.Require().Canvases.Ordered.ToArray();
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (canvases[i] == _ringCanvas) continue;
            var buttons = canvases[i].SceneObject.GetComponentsInChildren<Button>()
                .Select(b => (IKeyboardTarget)new ButtonTarget(b))
                .Where(t => t.IsAvailable).ToList();
            if (buttons.Count == 0) continue;
            if (_barsCanvas == canvases[i].SceneObject) buttons.AddRange(_landTargets().Where(t => t.IsAvailable));
            return buttons.OrderBy(t => Row(t.ScreenRect)).ThenBy(t => t.ScreenRect.X).ToList();
        }
        return [];
    }

    private static int FirstChoice(List<IKeyboardTarget> targets) =>
        Math.Max(0, targets.FindIndex(t => t is ButtonTarget { Button: var b } && b.GetComponent<KeyboardFirstChoice>() != null));

    // Targets whose middles are within a band of the screen read as one row, left to right.
    private static int Row(RectF r) => (int)MathF.Floor((r.Y + r.Height / 2f) / 48f);
}

/// <summary>Something keyboard play can focus and press: a button, or a piece of the farm that a tap would work.</summary>
public interface IKeyboardTarget
{
    /// <summary>On screen and able to take a press.</summary>
    bool IsAvailable { get; }

    /// <summary>Where it is on screen, for the ring and the reading order.</summary>
    RectF ScreenRect { get; }

    void Press();
}

/// <summary>A button as a keyboard target: a press is its click.</summary>
public sealed record ButtonTarget(Button Button) : IKeyboardTarget
{
    public bool IsAvailable
    {
        get
        {
            if (!Button.IsInteractable() || Button.GetComponent<Graphic>() is not { RaycastTarget: true } || Button.GetComponent<UiRect>() is not { } rect) return false;
            var r = rect.ScreenRect;
            var b = Engine.Engine.Require().Backend;
            return r.Width > 0f && r.Height > 0f && r.Right > 0f && r.Bottom > 0f && r.X < b.ScreenWidth && r.Y < b.ScreenHeight && Unmasked(r);
        }
    }

    public RectF ScreenRect => Button.GetComponent<UiRect>()!.ScreenRect;

    public void Press() => Button.Click();

    // A button scrolled out of its clipping list cannot be seen, so it is not offered.
    private bool Unmasked(RectF r)
    {
        for (var t = Button.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectMask>() is { Enabled: true } && t.SceneObject.GetComponent<UiRect>() is { } mask
                && mask.ScreenRect.Intersect(r) is { Width: <= 0f } or { Height: <= 0f })
                return false;
        return true;
    }
}
