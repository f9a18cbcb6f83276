using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Buttons;

/// <summary>
/// A button with up to three captions (left, centre, right) and an icon, any of them absent. Pressed,
/// it sinks a little and greys its captions and icon; clicked, it plays the button sound and swells back.
/// </summary>
public abstract class CaptionButton : Button
{
    public const float PressedScale = 0.95f;
    public static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);

    protected Label? _leftText;
    protected Label? _centerText;
    protected Label? _rightText;
    protected Image? _icon;
    protected Sprite[] _icons = [];
    protected Image? _background;

    public Label? LeftText => _leftText;
    public Label? CenterText => _centerText;
    public Label? RightText => _rightText;
    public Image? Icon => _icon;

    /// <summary>The parts the template made; labels follow the button class's text kind.</summary>
    public void Setup(Label? left, Label? center, Label? right, Image? icon, Sprite[] icons, Image? background)
    {
        (_leftText, _centerText, _rightText, _icon, _icons, _background) = (left, center, right, icon, icons, background);
        foreach (var label in Labels()) label.RichText = RichCaptions;
    }

    /// <summary>Rich-text captions (colour and size tags) or plain ones.</summary>
    protected abstract bool RichCaptions { get; }

    public override void Awake() => ButtonFeel.Attach(this);

    public void SetLeftText(string text) => SetText(_leftText, text);

    public void SetRightText(string text) => SetText(_rightText, text);

    public virtual void SetCenterText(string text) => SetText(_centerText, text);

    public void SetIconSprite(ButtonIconType type)
    {
        if (_icon != null && (int)type >= 0 && (int)type < _icons.Length) _icon.Sprite = _icons[(int)type];
    }

    public void SetBackground(Sprite sprite)
    {
        if (_background != null) _background.Sprite = sprite;
    }

    public void SetActiveIcon(bool active) => _icon?.SceneObject.SetActive(active);

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        if (!IsInteractable()) return;
        var pressed = state == SelectionState.Pressed;
        var tint = pressed ? PressedTint : Color.White;
        foreach (var graphic in Graphics())
            if (graphic.IsActiveAndEnabled) graphic.StateTint = tint;
        var scale = pressed ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private IEnumerable<Label> Labels() => new[] { _leftText, _centerText, _rightText }.OfType<Label>();

    private IEnumerable<Graphic> Graphics() => Labels().Cast<Graphic>().Concat(_icon is null ? [] : [_icon]);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}

/// <summary>The buttons of the territory, merging and collector windows and the bars: rich-text captions; a centre caption stands alone.</summary>
public sealed class MeshProButton : CaptionButton
{
    protected override bool RichCaptions => true;

    /// <summary>Sets the centre caption and shows it alone: the left and right captions and the icon hide.</summary>
    public override void SetCenterText(string text)
    {
        if (_centerText == null) return;
        base.SetCenterText(text);
        _centerText.SceneObject.SetActive(true);
        _leftText?.SceneObject.SetActive(false);
        _rightText?.SceneObject.SetActive(false);
        _icon?.SceneObject.SetActive(false);
    }
}

/// <summary>The fortune window's buttons: plain captions; setting the centre one hides nothing.</summary>
public sealed class CustomButton : CaptionButton
{
    protected override bool RichCaptions => false;
}
