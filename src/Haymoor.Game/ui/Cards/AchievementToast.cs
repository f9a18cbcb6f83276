using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Services;
using Haymoor.UI;
using Haymoor.UI.Cards;
using Haymoor.UI.Kit;

namespace Haymoor.Components.Session;

/// <summary>
/// On the session object: when the local profile grants an achievement, a short card slides in at the top of
/// the window with the achievement's name, stays a moment and fades out. Grants that come together are shown
/// one after another. The toast never takes the pointer.
/// </summary>
public sealed class AchievementToast : Component
{
    public const string NameKeyPrefix = "achievement";

    private readonly Queue<string> _waiting = new();
    private LocalProfile? _profile;
    private AchievementCard? _current;

    public float SlideSeconds { get; set; } = 0.35f;
    public float ShowSeconds { get; set; } = 2.5f;
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>The profile whose grants are shown; the desktop one unless set.</summary>
    public LocalProfile? Profile
    {
        get => _profile;
        set
        {
            if (_profile != null) _profile.OnGranted -= OnGranted;
            _profile = value;
            if (_profile != null) _profile.OnGranted += OnGranted;
        }
    }

    /// <summary>The name on the toast on screen, or empty.</summary>
    public string ShownName { get; private set; } = "";

    public bool IsShowing => _current is { IsDestroyed: false };

    public override void Awake() => Profile ??= DesktopServices.Profile;

    public override void OnDestroy()
    {
        Profile = null;
        _waiting.Clear();
        if (_current != null) SceneObject.Destroy(_current.SceneObject);
    }

    private void OnGranted(string serviceId)
    {
        // Only achievements the game knows are shown, by their name in the current language.
        var item = Array.Find(ServicesSettings.I.Achievements, a => a.ServiceId == serviceId);
        if (item == null) return;
        _waiting.Enqueue(WindowKit.Localized(NameKeyPrefix + item.Key));
        if (!IsShowing) ShowNext();
    }

    private void ShowNext()
    {
        _current = null;
        ShownName = "";
        if (!_waiting.TryDequeue(out var name)) return;
        ShownName = name;
        var root = new SceneObject("Achievement toast");
        SceneObject.DontDestroyOnLoad(root);
        _current = root.AddComponent<AchievementCard>();
        _current.Play(name, this, ShowNext);
    }
}

/// <summary>The toast itself: a card that covers nothing and takes no back key; it slides in, waits and fades out.</summary>
public sealed class AchievementCard : OverlayCard
{
    public const int Order = 1100;
    public static readonly Vector2 Size = new(600f, 150f);
    private const float TopMargin = 130f;

    private Action? _gone;

    public override int SortingOrder => Order;
    public override bool Covers => false;

    internal void Play(string name, AchievementToast timing, Action gone)
    {
        _gone = gone;
        var kit = WindowKit.For(FarmType.Sheep);
        BuildCanvas();
        var card = Ui.Anchored(SceneObject, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, Size.Y), Size);
        card.Pivot = new Vector2(0.5f, 1f);
        card.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/window_panel"), RaycastTarget = false });
        card.SceneObject.AddComponent(new Row { Padding = kit.Style.Panel(WindowStyle.Card).Padding, Spacing = kit.Style.Spacing.Medium });
        Ui.Picture(card.SceneObject, "Star", WindowKit.Art.Get("effects/star"), new Vector2(96f, 96f), preserveAspect: true);
        var texts = Ui.Fill(Ui.Column(card.SceneObject, "Texts", new Vector2(0f, 100f), childAlign: Align.Stretch));
        kit.Text(texts.SceneObject, WindowStyle.Note, WindowKit.Localized("achievementGranted"), 44f);
        kit.Text(texts.SceneObject, WindowStyle.Heading, name, 56f).Color = kit.Style.Color(WindowStyle.Ink);

        var animation = GetComponent<ShowHideAnimation>()!;
        animation.ShowSeconds = timing.SlideSeconds;
        animation.HideSeconds = timing.FadeSeconds;
        Appear();
        Tweens.Sequence()
            .Append(card.TweenAnchorPosY(-TopMargin, timing.SlideSeconds).SetEase(Ease.OutBack))
            .AppendInterval(timing.ShowSeconds)
            .AppendCallback(Close)
            .SetUpdate(true)
            .SetTarget(card.SceneObject);
    }

    public override void OnDestroy() => _gone?.Invoke();
}
