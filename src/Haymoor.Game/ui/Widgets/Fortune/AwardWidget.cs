using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>
/// The hint of a prize won: its text (a localized key, per farm where the prize is the farm's, with "$1"
/// the number; or the bare number), shown until the player taps; then it shrinks away.
/// </summary>
public sealed class AwardWidget : Component
{
    private Label? _text;
    private string _textKey = "";
    private bool _farmLocale;
    private Action? _onClosed;

    public string Text => _text?.Text ?? "";

    public void Setup(Label text, string textKey, bool farmLocale, Action onClosed) =>
        (_text, _textKey, _farmLocale, _onClosed) = (text, textKey, farmLocale, onClosed);

    /// <summary>The hint's text for the number as shown (short form for money); a bare number shows only when above 0.</summary>
    public void SetText(string shown, FarmType farm)
    {
        if (_text == null) return;
        if (_textKey.Length == 0)
        {
            _text.Text = shown is "" or "0" ? "" : shown;
            return;
        }
        var key = _farmLocale ? _textKey + string.Format(CultureInfo.InvariantCulture, "_{0}", farm) : _textKey;
        _text.Text = LocalizationManager.I.Localize(key, [shown]);
    }

    /// <summary>The close animation; at its end the hint goes and gives the screen back.</summary>
    public void Close() =>
        Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetTarget(SceneObject).OnComplete(() =>
        {
            _onClosed?.Invoke();
            SceneObject.Destroy(SceneObject);
        });
}
