/*
 * Shows one diamond star of the daily track in the state DailyAwards.Star gives for the user.
 * Create stacks the glow, the lit star, the spent star, the diamond and the day's number in one
 * place, with the award's amount below. Draw then picks which of them are visible, and when the
 * star pays now it hands over to Burst, which animates the change from lit to spent.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Services.Daily;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Daily;

/// <summary>
/// A star of the daily track on its day of play: coming, its glow turns; today, it bursts into its
/// diamonds (paid with the day's award); past, it shows as spent.
/// </summary>
public sealed class DailyStarWidget : Component
{
    public static readonly Vector2 Size = new(96f, 96f);

    private DailyStar _star = new(0, 0);
    private Image? _glow;
    private Image? _starImage;
    private Label? _count;
    private SceneObject? _inactive;
    private Image? _diamond;

    public StarView View { get; private set; }

    public static DailyStarWidget Create(WindowKit kit, SceneObject parent, DailyStar star, Vector2 at)
    {
        // The position is an offset from the middle of the parent's left edge, so stars can be
        // placed along a track by their x alone.
        var rect = Ui.Anchored(parent, "Star " + star.Day, new Vector2(0f, 0.5f), at, Size);
        var widget = rect.SceneObject.AddComponent<DailyStarWidget>();
        widget._star = star;
        widget._glow = Ui.Element(rect.SceneObject, "Glow", Size * 1.5f).SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/star_glow"), RaycastTarget = false });
        widget._starImage = Ui.Element(rect.SceneObject, "Star", Size).SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/star_active"), RaycastTarget = false });
        widget._inactive = Ui.Element(rect.SceneObject, "Spent", Size).SceneObject;
        widget._inactive.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/star_inactive"), RaycastTarget = false });
        widget._diamond = Ui.Element(rect.SceneObject, "Diamond", Size * 0.7f).SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("effects/diamond"), RaycastTarget = false });
        // The day's number in the dark ink: it stands on the light star.
        widget._count = kit.Text(rect.SceneObject, WindowStyle.Badge, star.Day.ToString(CultureInfo.InvariantCulture), 40f, 90f);
        widget._count.Color = kit.Style.Color(WindowStyle.Ink);
        // The award under the star, with the diamond it is paid in.
        var award = Ui.Anchored(rect.SceneObject, "Award", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(100f, 30f));
        award.SceneObject.AddComponent(new Row { Spacing = 2f, Justify = Align.Center, ChildAlign = Align.Center });
        var amount = kit.Text(award.SceneObject, WindowStyle.Note, "+" + star.Award.ToString(CultureInfo.InvariantCulture), 30f, 58f);
        amount.Alignment = TextAlignment.Right;
        Ui.Picture(award.SceneObject, "Diamond", WindowKit.Art.Get("effects/diamond"), new Vector2(26f, 26f), preserveAspect: true);
        return widget;
    }

    /// <summary>
    /// The spent star and the lit parts are exact opposites here: Paid shows only the former, other
    /// states only the latter. The diamond is switched off first in each state, and only Burst
    /// brings it back.
    /// </summary>
    public void Draw(UserModel user)
    {
        View = DailyAwards.Star(_star, user);
        _diamond?.SceneObject.SetActive(false);
        _inactive?.SetActive(View == StarView.Paid);
        _glow?.SceneObject.SetActive(View != StarView.Paid);
        _starImage?.SceneObject.SetActive(View != StarView.Paid);
        _count?.SceneObject.SetActive(View != StarView.Paid);
        // A full turn takes 12 seconds, and the incremental loop adds each turn to the last, so
        // the glow keeps going round instead of swinging back.
        if (View == StarView.Coming && _glow != null)
            _glow.Transform.TweenLocalRotate(360f, 12f).SetLoops(-1, LoopType.Incremental).SetTarget(_glow.SceneObject);
        if (View == StarView.PaysNow) Burst();
    }

    /// <summary>Today's star grows and fades into its diamond.</summary>
    private void Burst()
    {
        // The burst plays whole or not at all, which also lets the completion callback use the
        // parts without checking them again.
        if (_starImage == null || _count == null || _diamond == null || _inactive == null || _glow == null) return;
        _starImage.Transform.TweenScale(1.6f, 1f).SetTarget(_starImage.SceneObject);
        _starImage.TweenFade(0f, 1f).SetTarget(_starImage.SceneObject);
        _count.TweenFade(0f, 1f).SetTarget(_count.SceneObject);
        _diamond.SceneObject.SetActive(true);
        // Made transparent before its fade, or the diamond would show at full strength during the
        // half-second delay.
        _diamond.Color = _diamond.Color with { A = 0f };
        // The diamond starts at 0.5 seconds, while the star is half way through its one-second
        // fade, and is complete at 1.5. Only then does the glow go and the spent star appear, so
        // it never shows through the fading one.
        _diamond.TweenFade(1f, 1f).SetDelay(0.5f).SetTarget(_diamond.SceneObject).OnComplete(() =>
        {
            _glow.SceneObject.SetActive(false);
            _inactive.SetActive(true);
        });
    }
}
