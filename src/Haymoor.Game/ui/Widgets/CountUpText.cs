using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets;

/// <summary>
/// A number on a label that counts to each new value over <see cref="Seconds"/> instead of jumping (money
/// bars, awards being added up), in the game's short form ("12.3K"). A new value while counting goes on
/// from the number shown.
/// </summary>
public sealed class CountUpText : Component
{
    private Label? _label;
    private double _shown;

    public float Seconds { get; set; } = 0.5f;

    /// <summary>How the number is written; the short form unless a window wants every digit.</summary>
    public Func<ulong, string> Format { get; set; } = Utility.ShortNum;

    public ulong Value { get; private set; }

    public void Setup(Label label, ulong value)
    {
        _label = label;
        Value = value;
        Show(value);
    }

    public void SetValue(ulong value)
    {
        Value = value;
        Tweens.Kill(SceneObject);
        var from = (float)_shown;
        Tweens.To(() => 0f, t => Show(from + (value - from) * t), 1f, Seconds).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(SceneObject);
    }

    private void Show(double value)
    {
        _shown = value;
        if (_label != null) _label.Text = Format((ulong)Math.Round(Math.Max(0d, value)));
    }
}
