using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Components.Presentation;

/// <summary>
/// A short text shown in the world over a plate (a level number, a countdown, a part lock). It is drawn by a
/// label on the shared world-text canvas that follows the object's place on the screen while the object is shown.
/// </summary>
public sealed class WorldText : Component
{
    public const string CanvasName = "World texts";
    public const float FontSize = 24f;

    private string _text = "";
    private SceneObject? _labelObject;
    private Label? _label;
    private UiRect? _rect;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (_label != null) _label.Text = value;
        }
    }

    /// <summary>Shown or hidden with its object.</summary>
    public bool Shown => SceneObject.ActiveInHierarchy;

    public Color Color { get; set; } = new(0.29f, 0.18f, 0.14f);

    /// <summary>Where the text's centre sits from its object, in world units: beside a picture on the plate.</summary>
    public Vector3 Offset { get; set; }

    public float Size { get; set; } = FontSize;

    public override void Start()
    {
        var canvas = SceneObject.Find(CanvasName) ?? CreateCanvas();
        _labelObject = new SceneObject(SceneObject.Name + " text", canvas.Transform);
        _rect = _labelObject.AddComponent(new UiRect { SizeDelta = new Vector2(160f, 48f) });
        _rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        _label = _labelObject.AddComponent(new Label { Text = _text, FontSize = Size, Bold = true, WordWrap = false, Color = Color });
        Follow();
    }

    public override void OnEnable() => _labelObject?.SetActive(true);

    public override void OnDisable()
    {
        if (_labelObject is { IsDestroyed: false }) _labelObject.SetActive(false);
    }

    public override void LateUpdate() => Follow();

    public override void OnDestroy()
    {
        if (_labelObject is { IsDestroyed: false }) SceneObject.Destroy(_labelObject);
    }

    private void Follow()
    {
        if (_rect == null || Camera.Main is not { } camera || camera.PixelsPerUnit <= 0) return;
        var screen = camera.WorldToScreenPoint(Transform.Position + Offset);
        _rect.AnchoredPosition = _rect.AnchoredPositionForScreenPoint(new Vector2(screen.X, screen.Y));
    }

    private static SceneObject CreateCanvas()
    {
        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(720f, 1280f), MatchWidthOrHeight = 0f, SortingOrder = -10 });
        canvas.AddComponent(new UiRect());
        return canvas;
    }
}
