/*
 * Builds one tile of the daily award cycle and paints it for the player's progress. Create lays
 * out the background, title, picture, amount and a hidden done mark, taking the picture and amount
 * from Award. Draw comes afterwards: it asks DailyAwards.Tile how the tile's day stands against
 * the player's, keeps the answer in View and restyles the stored parts in place.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Services.Daily;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets.Shop;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets.Daily;

/// <summary>One day of the seven-day cycle: today's tile pulses, past days show the done mark, coming days stay as drawn.</summary>
public sealed class DailyAwardWidget : Component
{
    public static readonly Vector2 Size = new(132f, 176f);
    // Deep enough to read on a taken (faded) tile.
    private static readonly Color _doneColor = new(0.2f, 0.38f, 0.14f);
    private static readonly Color _notTakenColor = new(0.85f, 0.35f, 0.15f);

    /// <summary>
    /// Set by Create together with the parts below, so a widget added without Create has no parts
    /// and Draw skips them through its null checks.
    /// </summary>
    private int _day;
    private Image? _background;
    private Label? _count;
    private Label? _title;
    private SceneObject? _doneIcon;
    private Image? _icon;

    /// <summary>
    /// Holds the answer of the latest Draw; before the first one it is just the enum's default
    /// value.
    /// </summary>
    public DayTileView View { get; private set; }

    public static DailyAwardWidget Create(WindowKit kit, SceneObject parent, int day, GameSession? session)
    {
        var rect = Ui.Element(parent, "Day " + day, Size);
        var widget = rect.SceneObject.AddComponent<DailyAwardWidget>();
        widget._day = day;
        // Day 7 starts on its own art, which lasts only while the day is coming: Draw swaps in the
        // today sprite for the other two states.
        widget._background = rect.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get(day == 7 ? "ui/day_tile_big" : "ui/day_tile") });
        var column = rect.SceneObject.AddComponent(new Column { Padding = new Thickness(10f, 22f, 10f, 18f), Spacing = 2f, Justify = Align.Center });
        widget._title = kit.Text(column.SceneObject, WindowStyle.Heading, WindowKit.Localized("day") + string.Format(CultureInfo.InvariantCulture, " {0}", day), 32f, 112f);
        widget._title.FontSize = 26f;
        var (icon, amount) = Award(day, session);
        // The picture stands in a room a little larger than itself, which today's swell stays inside.
        var room = Ui.Element(column.SceneObject, "Icon", new Vector2(90f, 66f));
        var picture = Ui.Stretched(room.SceneObject, "Picture");
        // The picture is inset to 76 by 56 in the 90 by 66 room. At the swell's peak of 1.12 it
        // measures about 85 by 63, which still fits.
        picture.SizeDelta = new Vector2(-14f, -10f);
        widget._icon = picture.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get(icon), PreserveAspect = true, RaycastTarget = false });
        widget._count = kit.Text(column.SceneObject, WindowStyle.Heading, amount, 32f, 112f);
        widget._count.FontSize = 26f;
        widget._doneIcon = Ui.Anchored(rect.SceneObject, "Done", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(84f, 84f)).SceneObject;
        widget._doneIcon.AddComponent(new Image { Sprite = WindowKit.Art.Get("effects/done_mark"), RaycastTarget = false });
        widget._doneIcon.SetActive(false);
        return widget;
    }

    /// <summary>The picture and the amount of a day's award, as the cycle pays it on the sheep farm.</summary>
    public static (string Icon, string Amount) Award(int day, GameSession? session)
    {
        var sheep = session?.SheepFarm;
        // Without a session the rate is 0, so the coin days still get an amount instead of
        // failing.
        var rate = sheep == null ? 0UL : FarmSettings.Exchange(sheep);
        // One above the farm's Fair value, held at the highest animal level: a value of 4 gives 5
        // if the cap allows it. With no farm it counts from 1.
        var fair = Math.Min((sheep?.Fair.Value ?? 1) + 1, DailyAwards.HighestAnimalLevel);
        // Coin amounts scale with the farm's exchange rate: at a rate of 1,500, day 1 shows 30,000
        // and day 6 shows 15,000, both in short form. The last arm serves day 7 and would also
        // catch a number outside the cycle.
        return day switch
        {
            1 => ("effects/coin_sheep", Utility.ShortNum(20 * rate)),
            2 => (AnimalItemWidget.AnimalPicture(FarmType.Sheep, 0), "x3"),
            3 => ("ui/collector_sheep", Utility.ShortTime(DailyAwards.CollectorSeconds)),
            4 => ("effects/diamond", "10"),
            5 => (AnimalItemWidget.AnimalPicture(FarmType.Sheep, fair), "x5"),
            6 => ("effects/coin_sheep", Utility.ShortNum(10 * rate)),
            _ => (AnimalItemWidget.AnimalPicture(FarmType.Sheep, 0), "x10"),
        };
    }

    /// <summary>
    /// A coming day matches no case below, so its tile keeps the look it already has.
    /// </summary>
    public void Draw(int daily)
    {
        View = DailyAwards.Tile(_day, daily);
        switch (View)
        {
            case DayTileView.Today:
                if (_title != null) _title.Color = _notTakenColor;
                if (_background != null) _background.Sprite = WindowKit.Art.Get("ui/day_tile_today");
                _doneIcon?.SetActive(false);
                // Today's award beckons: its picture swells and settles, inside the tile (the tile itself keeps to its cell).
                _icon?.Transform.TweenScale(1.12f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(SceneObject);
                break;
            case DayTileView.Taken:
                _count?.SceneObject.SetActive(false);
                _doneIcon?.SetActive(true);
                if (_title != null) _title.Color = _doneColor;
                if (_background != null)
                {
                    // Taken shares its sprite with today; the 75% opacity, the done mark and the
                    // green title tell them apart.
                    _background.Sprite = WindowKit.Art.Get("ui/day_tile_today");
                    _background.Color = new Color(1f, 1f, 1f, 0.75f);
                }
                if (_icon != null) _icon.Color = new Color(1f, 1f, 1f, 0.75f);
                break;
        }
    }
}
