using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Utils;

namespace Haymoor.UI.Bars;

/// <summary>A counter's number: it counts up to a larger value in a moment and drops at once to a smaller one.</summary>
public sealed class CountingLabel : Component
{
    public const float CountSeconds = 0.5f;

    private Label _label = null!;
    private double _shown;

    /// <summary>The value the counter is heading for.</summary>
    public ulong Target { get; private set; }

    public string Text => _label.Text;

    public static CountingLabel On(Label label)
    {
        var counter = label.SceneObject.AddComponent<CountingLabel>();
        counter._label = label;
        return counter;
    }

    public void Show(ulong value, bool countUp)
    {
        Target = value;
        Tweens.Kill(SceneObject);
        if (!countUp)
        {
            Draw(value);
            return;
        }
        Tweens.To(() => (float)_shown, v => Draw(v), value, CountSeconds).SetTarget(SceneObject).OnComplete(() => Draw(value));
    }

    private void Draw(double value)
    {
        _shown = value;
        _label.Text = Utility.ShortNum((ulong)Math.Max(0, Math.Round(value)));
    }
}
