/*
 * Displays the farm's part number and how far its tasks have come. Create lays out the plate,
 * caption and bar; Start ties the caption to the farm's Part value and the bar to the task
 * checker's notifications. Each notification makes UpdateBar work out the progress afresh from the
 * farm model, so the widget keeps no count of its own. PulseAnimation is there for callers and
 * runs apart from the bar's tween.
 */
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model.Models;
using Haymoor.UI.Kit;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Bars;

/// <summary>The part indicator: the farm's part number and a bar of its finished tasks.</summary>
public sealed class FarmPartWidget : Component
{
    public const string PartKey = "part";
    public static readonly Vector2 Size = new(220f, 96f);

    private Label _currentPart = null!;
    private Label _partProgress = null!;
    private Image _bar = null!;
    private CheckTaskComponent _checkTaskComponent = null!;
    private FarmModel _farmModel = null!;
    private readonly CompositeDisposable _trash = new();

    public UiRect Rect => GetComponent<UiRect>()!;
    public Image Bar => _bar;
    public string PartText => _currentPart.Text;
    public string ProgressText => _partProgress.Text;

    public static FarmPartWidget Create(SceneObject parent, Vector2 anchor, Vector2 offset, CheckTaskComponent tasks, FarmModel farm)
    {
        var rect = Ui.Anchored(parent, "Part indicator", anchor, offset, Size);
        rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/part_plate") });
        var column = Ui.Stretched(rect.SceneObject, "Rows");
        column.SceneObject.AddComponent(new Column { Padding = new Thickness(14f, 8f, 14f, 10f), Spacing = 2f, ChildAlign = Align.Center });
        var widget = rect.SceneObject.AddComponent<FarmPartWidget>();
        // The width of 220 - 28 = 192 is what the column's left and right padding of 14 each
        // leaves free; change the padding and these widths together.
        widget._currentPart = Ui.Text(column.SceneObject, "Part", BarKit.Small, "", new Vector2(Size.X - 28f, 30f));
        widget._bar = BarKit.ProgressBar(column.SceneObject, "Bar", new Vector2(Size.X - 28f, 26f));
        // ProgressBar returns the fill, so its parent is the frame. Hanging the text on the frame
        // centres it over the whole bar instead of tying it to the inset fill.
        widget._partProgress = Ui.Text(widget._bar.SceneObject.Transform.Parent!.SceneObject, "Progress", BarKit.Small with { FontSize = 18f }, "",
            new Vector2(Size.X - 28f, 26f));
        widget._checkTaskComponent = tasks;
        widget._farmModel = farm;
        return widget;
    }

    public override void Start()
    {
        _trash.Retain(_farmModel.Part.SubscribeAndInvoke((part, _) =>
            _currentPart.Text = LocalizationManager.I.Localize(PartKey) + " " + part.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _trash.Retain(_checkTaskComponent.Subscribe(UpdateBar));
    }

    public override void OnDestroy() => _trash.Dispose();

    public void PulseAnimation()
    {
        // A pulse still running is stopped first, so two sequences never fight over the scale. The
        // new one grows from the present scale to 1.2 and returns to 1, taking 0.6 seconds in all.
        Tweens.Kill(SceneObject);
        Tweens.Sequence().Append(Transform.TweenScale(1.2f, 0.3f)).Append(Transform.TweenScale(1f, 0.3f)).SetTarget(SceneObject);
    }

    private void UpdateBar()
    {
        var progress = PartProgress.Of(_farmModel);
        // The fill tween is targeted at the bar's object and the pulse at the widget's, so
        // stopping one leaves the other running. A new update replaces the old fill tween and goes
        // on from the fill shown.
        Tweens.Kill(_bar.SceneObject);
        _bar.TweenFill(progress.Fill, 0.3f).SetTarget(_bar.SceneObject);
        _partProgress.Text = progress.Text;
    }
}
