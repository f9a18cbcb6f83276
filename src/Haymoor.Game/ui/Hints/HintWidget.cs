using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Hints;

/// <summary>
/// The farmer's hint bubble: shown at once over a translucent strip, it waits <see cref="Delay"/> seconds
/// and fades out in <see cref="Duration"/>; it is hidden again when its text has faded. It never takes the pointer.
/// </summary>
public sealed class HintWidget : Component
{
    public const float BackgroundAlpha = 0.43f;

    private Image? _mainBg;
    private Image? _textBg;
    private Image? _triangle;
    private Image? _farmer;
    private Label? _text;
    private float _delay = 1.6f;
    private float _duration = 0.8f;
    private bool _isHidden = true;

    public bool IsHidden => _isHidden;
    public string Text => _text?.Text ?? "";
    public float Delay => _delay;
    public float Duration => _duration;

    public void Setup(Image mainBg, Image textBg, Image? triangle, Image farmer, Label text, float delay, float duration)
    {
        (_mainBg, _textBg, _triangle, _farmer, _text, _delay, _duration) = (mainBg, textBg, triangle, farmer, text, delay, duration);
        foreach (var g in Graphics()) g.Color = g.Color with { A = 0f };
    }

    public void DOShow(string message)
    {
        _isHidden = false;
        if (_text != null) _text.Text = message;
        Tweens.Kill(SceneObject);
        foreach (var g in Graphics())
        {
            g.Color = g.Color with { A = g == _mainBg ? BackgroundAlpha : 1f };
            var fade = g.TweenFade(0f, _duration).SetDelay(_delay).SetUpdate(true).SetTarget(SceneObject);
            if (g == _text) fade.OnComplete(() => _isHidden = true);
        }
    }

    private IEnumerable<Graphic> Graphics() => new Graphic?[] { _mainBg, _textBg, _triangle, _farmer, _text }.OfType<Graphic>();
}
