using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;
using Haymoor.UI.Localization;

namespace Haymoor.UI.Tutorial;

/// <summary>
/// The tutorials' layer, under the windows (a step's window opens over its words) and over the farm's bars:
/// the dimmed background that catches taps, the skip control, and the steps: the farmer speaking in a
/// bubble with the step's button, arrows and tap spots over the farm, the bar over a sheep, the merge hand.
/// Sizes are canvas units of the 720 × 1280 reference.
/// </summary>
public sealed class TutorialCanvas
{
    public const int SortingOrder = ModalCanvas.SortingOrder - 10;
    public static readonly Color BackgroundColor = new(0.12f, 0.08f, 0.1f, 0.55f);
    public static readonly Vector2 SpotSize = new(200f, 200f);
    /// <summary>Where a step's farmer usually stands: clear above the bar buttons at the bottom of the screen.</summary>
    public const float StepHeight = 400f;

    /// <summary>A step's room: the farmer, his bubble and the button under it.</summary>
    public static readonly Vector2 StepSize = new(FarmCanvas.ReferenceResolution.X, 420f);

    /// <summary>How far above the step's lower edge the farmer's feet stand.</summary>
    public const float FarmerFeet = 30f;

    /// <summary>
    /// The width of a step's button or note: centred under the bubble, it stays between the map and wheel buttons
    /// it stands level with.
    /// </summary>
    public const float ControlWidth = 380f;

    private readonly WindowKit _kit;

    private TutorialCanvas(WindowKit kit, SceneObject root, Image background, SceneObject? skip)
    {
        (_kit, Root, Background, SkipControl) = (kit, root, background, skip);
    }

    public SceneObject Root { get; }
    public Image Background { get; }
    /// <summary>The skip control; none on a layer that cannot be skipped.</summary>
    public SceneObject? SkipControl { get; }

    public static SpriteLibrary Art => SpriteLibrary.Shared;

    /// <param name="sortingOrder">Where the layer draws among the canvases (the explanations that open over a window sit above it).</param>
    public static TutorialCanvas Build(string name, WindowKit kit, Action onBackgroundClick, Action? onSkip, int sortingOrder = SortingOrder)
    {
        var root = new SceneObject(name);
        FarmCanvas.Add(root, sortingOrder);
        var backgroundRect = FarmCanvas.CoverScreen(Ui.Stretched(root, "Background"));
        var background = backgroundRect.SceneObject.AddComponent(new Image { Color = BackgroundColor });
        backgroundRect.SceneObject.AddComponent<Button>().OnClick += onBackgroundClick;
        if (onSkip == null) return new TutorialCanvas(kit, root, background, null);

        // A button of the kit at the right, just under the bars' top block and clear of every bar.
        var place = Ui.Anchored(root, "Skip tutorial", new Vector2(1f, 1f), new Vector2(-130f, -Bars.BarLayout.TopDepth - 40f), new Vector2(240f, 72f));
        var skip = kit.Button(place.SceneObject, WindowStyle.Grey, "", onSkip, 0.75f);
        skip.CenterText!.SceneObject.AddComponent(new LocalizeText { Key = "tutorialSkip" });
        return new TutorialCanvas(kit, root, background, place.SceneObject);
    }

    /// <summary>
    /// A step: the farmer at the bottom with the words of <paramref name="textKey"/> in a bubble, and under it the
    /// button of <paramref name="buttonKey"/> (or, for a step finished by a tap anywhere, a note saying so); the
    /// step moves off the land the layer points at.
    /// </summary>
    public TutorialStepView Step(string name, string textKey, string? buttonKey = null, Action? onButton = null)
    {
        var panel = Ui.Anchored(Root, name, new Vector2(0.5f, 0f), new Vector2(0f, StepHeight), StepSize);
        var view = panel.SceneObject.AddComponent<TutorialStepView>();
        var farmer = Ui.Anchored(panel.SceneObject, "Farmer", new Vector2(0f, 0f), new Vector2(120f, FarmerFeet + 140f), new Vector2(210f, 280f));
        farmer.SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/farmer_0"), RaycastTarget = false, PreserveAspect = true });
        farmer.SceneObject.AddComponent<FarmerTalk>().Setup(Art.Get("ui/farmer_0"), Art.Get("ui/farmer_1"));
        var bubble = Ui.Anchored(panel.SceneObject, "Bubble", new Vector2(1f, 0f), new Vector2(-250f, 290f), new Vector2(480f, 260f));
        bubble.SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/hint_bubble"), RaycastTarget = false });
        // Room inside the bubble's outline all round, so its words never touch it.
        bubble.SceneObject.AddComponent(new Padding { Padding = new Thickness(44f, 34f, 44f, 70f) });
        var text = Ui.Text(bubble.SceneObject, "Text", _kit.Style.Text(WindowStyle.Body) with { Bold = true }, "", Vector2.Zero);
        text.ShrinkToFit = true;
        text.SceneObject.AddComponent(new LocalizeText { Key = textKey });

        var below = Ui.Anchored(panel.SceneObject, "Control", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(ControlWidth, 110f));
        if (buttonKey != null && onButton != null)
        {
            _kit.Button(below.SceneObject, WindowStyle.Green, WindowKit.Localized(buttonKey), onButton).SceneObject.AddComponent<KeyboardFirstChoice>();
            view.AddControl(below.SceneObject);
        }
        else if (buttonKey != null)
        {
            // The note stands on a dark plate of its own, so it reads over the dimmed farm.
            var plate = Ui.Element(below.SceneObject, "Note plate", new Vector2(ControlWidth, 92f));
            plate.SceneObject.AddComponent(new Image { Sprite = Art.Get("ui/caption_plate"), RaycastTarget = false });
            var note = Ui.Text(plate.SceneObject, "Note", _kit.Style.Text(WindowStyle.Caption) with { Color = Color.White }, "", new Vector2(ControlWidth - 40f, 84f));
            note.LineSpacing = 1.05f;
            note.ShrinkToFit = true;
            note.SceneObject.AddComponent(new LocalizeText { Key = buttonKey });
        }
        var skip = SkipControl?.GetComponent<UiRect>();
        var placement = panel.SceneObject.AddComponent<StepPlacement>();
        if (buttonKey != null) placement.Setup(Root, skip, farmer, bubble, below);
        else placement.Setup(Root, skip, farmer, bubble);
        return view;
    }

    /// <summary>An arrow over a point of the farm, pointing down at it; a control of the step when one is given.</summary>
    public SceneObject Arrow(string name, Func<Vector3?> target, TutorialStepView? step = null)
    {
        var rect = ArrowPicture(step?.SceneObject ?? Root, name, 1.2f);
        rect.SceneObject.AddComponent(new WorldFollower { Target = target, Offset = new Vector2(0f, 40f) });
        step?.AddControl(rect.SceneObject);
        return rect.SceneObject;
    }

    /// <summary>The pulsing arrow picture, pointing down at what lies under its pivot (its tip).</summary>
    public static UiRect ArrowPicture(SceneObject parent, string name, float scale = 1f)
    {
        var sprite = Art.Get("common/territories/pointing_arrow_0");
        var rect = Ui.Element(parent, name, Ui.SizeOf(sprite, scale));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
        rect.SceneObject.AddComponent(new ScaleAnimation { TargetScale = 1.15f, Duration = 0.45f, Loop = true, LoopType = LoopType.Yoyo, AutoStart = true });
        return rect;
    }

    /// <summary>A clear spot over a point of the farm that takes the tap for the step (the land the arrow shows).</summary>
    public SceneObject Spot(string name, Func<Vector3?> target, Action onTap, TutorialStepView step)
    {
        var rect = Ui.Element(step.SceneObject, name, SpotSize);
        rect.SceneObject.AddComponent(new Image { Color = new Color(1f, 1f, 0.8f, 0.18f) });
        rect.SceneObject.AddComponent<Button>().OnClick += onTap;
        rect.SceneObject.AddComponent<KeyboardFirstChoice>();
        rect.SceneObject.AddComponent(new WorldFollower { Target = target });
        step.AddControl(rect.SceneObject);
        return rect.SceneObject;
    }

    /// <summary>A bar over a point of the farm (the sheep's wool): its frame, and the fill the caller moves.</summary>
    public (SceneObject Bar, Image Fill) Bar(string name, Func<Vector3?> target)
    {
        var frameSprite = Art.Get("ui/progress_frame");
        var rect = Ui.Element(Root, name, Ui.SizeOf(frameSprite, 0.5f));
        rect.SceneObject.AddComponent(new Image { Sprite = frameSprite, RaycastTarget = false });
        rect.SceneObject.AddComponent(new WorldFollower { Target = target, Offset = new Vector2(0f, 90f) });
        var fillSprite = Art.Get("ui/progress_fill");
        var fill = Ui.Picture(rect.SceneObject, "Fill", fillSprite, Ui.SizeOf(fillSprite, 0.5f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (rect.SceneObject, fill);
    }

    /// <summary>The pointing hand of the merge lesson; its tip is its pivot.</summary>
    public UiRect Hand(SceneObject parent, string name)
    {
        var sprite = Art.Get("ui/pointing_hand_0");
        var rect = Ui.Element(parent, name, Ui.SizeOf(sprite));
        rect.Pivot = new Vector2(0.3f, 1f);
        rect.SceneObject.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        return rect;
    }
}
