/*
 * Builds one row of the winners list and fills it in two steps. Create makes the row with three
 * empty labels, and SetData later writes a winner's name, time and prize into them, so a row can
 * exist before its data does.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets.Fortune;

/// <summary>A row of the recent winners: name, how long ago, the diamonds won; all plain text.</summary>
public sealed class WinnerItemWidget : Component
{
    public static readonly Vector2 Size = new(540f, 44f);

    private Label? _name;
    private Label? _time;
    private Label? _prize;

    public string Name => _name?.Text ?? "";

    public static WinnerItemWidget Create(WindowKit kit, SceneObject parent)
    {
        var row = Ui.Row(parent, "Winner", Size, 8f, new Thickness(14f, 0f, 14f, 0f), Align.Center);
        row.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/winner_row") });
        var widget = row.SceneObject.AddComponent<WinnerItemWidget>();
        widget._name = Ui.Fill(kit.Text(row.SceneObject, WindowStyle.BodyLeft, "", 40f, 280f));
        widget._time = kit.Text(row.SceneObject, WindowStyle.Note, "", 40f, 110f);
        widget._prize = kit.Text(row.SceneObject, WindowStyle.Heading, "", 40f, 110f);
        // The name comes from data, so rich text is off and any tags in it show as plain
        // characters. Without word wrap a long name cannot break onto a second line in a row 44
        // units high.
        foreach (var label in new[] { widget._name, widget._time, widget._prize })
        {
            label.RichText = false;
            label.WordWrap = false;
            label.FontSize = 26f;
        }
        return widget;
    }

    public void SetData(WinnerData data)
    {
        // A widget that was not made through Create has no labels, and the data is then ignored.
        if (_name == null || _time == null || _prize == null) return;
        _name.Text = data.Name;
        _time.Text = Utility.ShortTime(data.Time);
        _prize.Text = data.Prize.ToString(CultureInfo.InvariantCulture);
    }
}
