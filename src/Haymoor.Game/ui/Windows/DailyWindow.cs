using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Services.Daily;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets.Daily;
using Haymoor.UI.Windows.Widgets.Shop;

namespace Haymoor.UI.Windows;

/// <summary>
/// The daily window: the seven days of the cycle, the track of stars over the days played, and the
/// button that takes the day's award (with today's star). Opened again the same day it pays nothing more.
/// </summary>
public sealed class DailyWindow : BasicWindow
{
    public const float TrackWidth = 540f;

    private DailyAwardWidget[] _widgets = [];
    private DailyStarWidget[] _stars = [];
    private Image? _progressBar;
    private GameSession? _gameSession;

    public IReadOnlyList<DailyAwardWidget> Days => _widgets;
    public IReadOnlyList<DailyStarWidget> Stars => _stars;

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<DailyWindow>(context, Modals.DailyWindow, WindowKit.Localized("dailyTitle"), 660f);
        var kit = window.Kit;
        window._gameSession = context.Session;
        var grid = Ui.Grid(window.Body, "Days", 580f, DailyAwardWidget.Size, 4, kit.Style.Spacing.Small);
        window._widgets = Enumerable.Range(1, 7).Select(day => DailyAwardWidget.Create(kit, grid.SceneObject, day, context.Session)).ToArray();

        kit.Text(window.Body, WindowStyle.Heading, WindowKit.Localized("dailyStars"), 44f);
        var track = Ui.Element(window.Body, "Star track", new Vector2(TrackWidth + 40f, 150f)).SceneObject;
        var frame = Ui.Anchored(track, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(TrackWidth, 36f)).SceneObject;
        window._days = DailyAwards.Settings.Stars.Select(star => (float)star.Day).ToArray();
        window._places = StarPlaces(window._days, DailyAwards.TrackDays, StarFrom, TrackWidth + 40f - StarFrom, DailyStarWidget.Size.X + 6f);
        frame.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/progress_frame") });
        window._progressBar = Ui.Anchored(frame, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TrackWidth - 20f, 20f))
            .SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/progress_fill"), FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        window._stars = DailyAwards.Settings.Stars
            .Select((star, i) => DailyStarWidget.Create(kit, track, star, new Vector2(window._places[i], 10f)))
            .ToArray();
        kit.Button(window.Body, WindowStyle.Green, WindowKit.Localized("dailyTake"), window.TakeAward);
        return window.SceneObject;
    }

    public override void Start()
    {
        if (_gameSession is not { } session) return;
        foreach (var widget in _widgets) widget.Draw(session.User.Daily);
        foreach (var star in _stars) star.Draw(session.User);
        var reached = TrackPlace(DailyAwards.TrackFill(session.User) * DailyAwards.TrackDays, _days, _places, DailyAwards.TrackDays);
        _progressBar?.TweenFill(Math.Clamp((reached - FillStart) / FillWidth, 0f, 1f), 1f).SetTarget(_progressBar.SceneObject);
    }

    /// <summary>Where the first and the last star may stand on the track: their glow stays inside it.</summary>
    public const float StarFrom = 72f;

    /// <summary>Where the bar's fill begins on the track, and how wide it runs.</summary>
    private const float FillStart = 30f;
    private const float FillWidth = TrackWidth - 20f;

    private float[] _days = [];
    private float[] _places = [];

    /// <summary>
    /// Where the stars of <paramref name="days"/> (in order) stand between <paramref name="from"/> and <paramref name="to"/>:
    /// by their share of the <paramref name="trackDays"/>, pushed apart to at least <paramref name="gap"/> and back
    /// within the ends.
    /// </summary>
    public static float[] StarPlaces(IReadOnlyList<float> days, float trackDays, float from, float to, float gap)
    {
        var places = days.Select(d => from + (to - from) * Math.Clamp(d / trackDays, 0f, 1f)).ToArray();
        for (var i = 1; i < places.Length; i++) places[i] = MathF.Max(places[i], places[i - 1] + gap);
        if (places.Length > 0) places[^1] = MathF.Min(places[^1], to);
        for (var i = places.Length - 2; i >= 0; i--) places[i] = MathF.Min(places[i], places[i + 1] - gap);
        return places;
    }

    /// <summary>The point of the track a day has reached, through the stars' own places, so the fill meets each star on its day.</summary>
    public static float TrackPlace(float day, IReadOnlyList<float> days, IReadOnlyList<float> places, float trackDays)
    {
        var (lastDay, lastPlace) = (0f, FillStart);
        for (var i = 0; i < days.Count; i++)
        {
            if (day <= days[i]) return lastPlace + (places[i] - lastPlace) * (day - lastDay) / MathF.Max(1e-3f, days[i] - lastDay);
            (lastDay, lastPlace) = (days[i], places[i]);
        }
        var end = FillStart + FillWidth;
        return day >= trackDays ? end : lastPlace + (end - lastPlace) * (day - lastDay) / MathF.Max(1e-3f, trackDays - lastDay);
    }

    /// <summary>Closes at once; the first press of the day pays its award and star.</summary>
    public void TakeAward()
    {
        var session = _gameSession;
        var paid = session != null && DailyAwards.TakeAward(session, Context.Animals);
        if (paid && session!.User.Daily is 1 or 6) ShopTile.CoinsFrom(Context.Flying, this, FarmType.Sheep);
        else if (paid && session!.User.Daily == 4) ShopTile.DiamondsFrom(Context.Flying, this, 10);
        OnCloseWindow();
    }
}
