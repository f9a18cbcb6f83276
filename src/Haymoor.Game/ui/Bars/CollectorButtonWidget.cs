/*
 * Shows the state of the collector and the feed boost on one button and turns a tap into hiring or
 * a visit to the shop. Create builds it and fills the fields, then Start subscribes to Collector
 * and FeedBoostMultiply. The Collector callback sets the caption and switches _pulseState, and
 * Update swaps the colours only while that flag is set. OnButtonClick leaves the caption and the
 * pulse alone; they follow when the Collector value changes.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Models;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.UI.Bars;

/// <summary>
/// The collector button: the time the collector still works, the feed boost in use, and a pulse while the
/// collector stands idle. A tap then hires the free collector; while it works, the tap opens the boosts in the shop.
/// </summary>
public sealed class CollectorButtonWidget : Component
{
    public static readonly Color PulseColor = new(1f, 0.81f, 0.25f);
    /// <summary>
    /// Colour swaps per second while pulsing: 10 gives a swap every 0.1 s, so there and back takes
    /// 0.2 s.
    /// </summary>
    public const int FrameRate = 10;

    private Label _text = null!;
    private Image _background = null!;
    private Image _icon = null!;
    private SceneContext _context = null!;
    private FarmModel _farmModel = null!;
    private BurstAnimation _burstAnimation = null!;
    private float _nextPulseTime;
    private Color _normalColor;
    private float _secPerFrame;
    private bool _pulseState;
    private int _pulseStage;
    private readonly CompositeDisposable _trash = new();

    public string Text => _text.Text;
    public bool Pulsing => _pulseState;
    public bool BoostShown => _icon.SceneObject.ActiveSelf;
    public Button Button { get; private set; } = null!;

    public const string HireKey = "collectorHire";

    public static CollectorButtonWidget Create(SceneObject parent, SceneContext context, FarmModel farm, BurstAnimation burst)
    {
        // The click action passed here is empty because the widget it must call can only be added
        // once PictureButton has returned the button.
        var (button, caption) = BarKit.PictureButton(parent, "Collector button", "ui/bar_button_collector", Vector2.Zero, new Vector2(BarLayout.SideInset, BarLayout.LowRowHeight),
            new Vector2(BarLayout.LowButtonSize, BarLayout.LowButtonSize), () => { });
        var widget = button.SceneObject.AddComponent<CollectorButtonWidget>();
        button.OnClick += widget.OnButtonClick;
        widget.Button = button;
        widget._text = caption;
        widget._background = button.GetComponent<Image>()!;
        widget._icon = Ui.Anchored(button.SceneObject, "Boost", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(60f, 60f))
            .SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        widget._context = context;
        widget._farmModel = farm;
        widget._burstAnimation = burst;
        return widget;
    }

    public override void Start()
    {
        // Kept before the subscription below, whose first call may already restore it.
        _normalColor = _text.Color;
        _secPerFrame = 1f / FrameRate;
        _trash.Retain(_farmModel.Collector.SubscribeAndInvoke((seconds, _) =>
        {
            // No collector at work: the button offers to hire one instead of counting nothing down.
            _text.Text = seconds > 0 ? Utility.Timer(seconds) : WindowKit.Localized(HireKey);
            if (seconds <= 0)
            {
                _pulseState = true;
                // Due now, so the next Update makes the first swap without a pause.
                _nextPulseTime = GameTime.Time;
            }
            else
            {
                // The pulse can stop in either stage, so both colours are put back here; Update no
                // longer touches them.
                _pulseState = false;
                _background.Color = Color.White;
                _text.Color = _normalColor;
            }
        }));
        _trash.Retain(_farmModel.FeedBoostMultiply.SubscribeAndInvoke((multiply, _) =>
        {
            _icon.SceneObject.SetActive(multiply >= 2);
            if (multiply >= 2) _icon.Sprite = WindowKit.Art.Get(BoostIconName(multiply));
        }));
    }

    public override void OnDestroy() => _trash.Dispose();

    /// <summary>
    /// Multipliers outside 2 to 4 take the nearest picture: 5 gives feed_boost_x4.
    /// </summary>
    public static string BoostIconName(int multiply) => "effects/feed_boost_x" + Math.Clamp(multiply, 2, 4);

    public override void Update()
    {
        if (!_pulseState || GameTime.Time < _nextPulseTime) return;
        // Flips between 0 and 1. From the initial 0 the first swap gives 1: white background,
        // caption in PulseColor.
        _pulseStage = 1 - _pulseStage;
        _background.Color = _pulseStage == 0 ? PulseColor : Color.White;
        _text.Color = _pulseStage == 0 ? Color.White : PulseColor;
        // Counted from the due time, not from now, so a late frame does not shift the rhythm: due
        // at 5.0 and run at 5.03, the next swap is due at 5.1.
        _nextPulseTime += _secPerFrame;
    }

    public void OnButtonClick()
    {
        if (_farmModel.Collector.Value > 0)
        {
            _context.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Boost);
            return;
        }
        _context.Session?.GetComponent<CollectorComponent>()?.TakeFreeCollector();
        _burstAnimation.StartPosition = GetComponent<UiRect>();
        _burstAnimation.StartAnimation(FlyingType.Star);
    }
}
