using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Services;
using Haymoor.UI.Cards;

namespace Haymoor.Components.Session;

/// <summary>
/// On the session object: when the local profile grants an achievement, a short card slides in at the top of
/// the window with the achievement's name, stays a moment and fades out. Grants that come together are shown
/// one after another. The toast never takes the pointer.
/// </summary>
public sealed class AchievementToast : Component
{
    public const int SortingOrder = 1100;
    public const string NameKeyPrefix = "achievement";
    public static readonly Vector2 Size = new(600f, 150f);
    private const float TopMargin = 130f;

    private readonly Queue<string> _waiting = new();
    private LocalProfile? _profile;
    private SceneObject? _current;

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
        if (_current != null) SceneObject.Destroy(_current);
    }

    private void OnGranted(string serviceId)
    {
        // Only achievements the game knows are shown, by their name in the current language.
        var item = Array.Find(ServicesSettings.I.Achievements, a => a.ServiceId == serviceId);
        if (item == null) return;
        _waiting.Enqueue(CardKit.Localized(NameKeyPrefix + item.Key));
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
        CardKit.Canvas(root, SortingOrder);
        var group = root.AddComponent(new CanvasGroup { BlocksRaycasts = false });

        var card = CardKit.Element(root, "Toast", new Vector2(0.5f, 1f), new Vector2(0f, Size.Y), Size);
        card.Pivot = new Vector2(0.5f, 1f);
        CardKit.Picture(card, "ui/window_panel");
        var star = CardKit.Element(card.SceneObject, "Star", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(96f, 96f));
        CardKit.Picture(star, "effects/star").PreserveAspect = true;
        CardKit.Text(card.SceneObject, "Caption", CardKit.Localized("achievementGranted"), new Vector2(0.5f, 0.5f), new Vector2(50f, 28f),
            new Vector2(440f, 44f), 28f, CardKit.Ink);
        CardKit.Text(card.SceneObject, "Name", name, new Vector2(0.5f, 0.5f), new Vector2(50f, -20f), new Vector2(440f, 56f), 38f, CardKit.Ink, bold: true);

        _current = root;
        Tweens.Sequence()
            .Append(card.TweenAnchorPosY(-TopMargin, SlideSeconds).SetEase(Ease.OutBack))
            .AppendInterval(ShowSeconds)
            .Append(group.TweenFade(0f, FadeSeconds))
            .AppendCallback(() =>
            {
                SceneObject.Destroy(root);
                ShowNext();
            })
            .SetUpdate(true)
            .SetTarget(root);
    }
}
