using System.Globalization;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>The last jackpot winner: name, how long ago, and what was won; empty when there is none.</summary>
public sealed class WinnerWidget : Component
{
    private Label? _count;
    private Label? _name;
    private Label? _time;

    public string Text => string.Join(" ", new[] { _name?.Text, _time?.Text, _count?.Text });

    public void Setup(Label count, Label name, Label time)
    {
        (_count, _name, _time) = (count, name, time);
        // Names are the players' own text: never read as markup.
        foreach (var label in new[] { count, name, time }) label.RichText = false;
    }

    public void SetData(WinnerData? data)
    {
        if (_count == null || _name == null || _time == null) return;
        _name.Text = data?.Name ?? "";
        _time.Text = data == null ? "" : Utility.ShortTime(data.Time);
        _count.Text = data == null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} ({1})", WindowKit.Localized("lastWinner"), data.Prize);
    }
}
