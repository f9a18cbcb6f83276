using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;
using Haymoor.Utils;

namespace Haymoor.UI.Cards;

/// <summary>
/// The "welcome back" card over the farm: how long the player was away and, for each farm that gained
/// something, the produce stored, the money waiting in the repositories and the eggs laid. OK or the back key closes it.
/// </summary>
public sealed class WelcomeBackCard : Component
{
    public const int SortingOrder = 900;
    private const float Width = 640f;
    private const float LineHeight = 50f;
    private const float HeadingHeight = 64f;
    private const float TopRoom = 170f;
    private const float BottomRoom = 150f;

    private static readonly Color _headingInk = new(0.2f, 0.45f, 0.15f);

    private Action? _onClosed;
    private bool _closed;

    /// <summary>The texts of the card, top to bottom, as shown.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button? OkButton { get; private set; }

    /// <summary>Creates the card in the active scene and shows the summary on it.</summary>
    public static WelcomeBackCard Open(OfflineSummary summary, Action? onClosed = null)
    {
        var card = new SceneObject("Welcome back").AddComponent<WelcomeBackCard>();
        card._onClosed = onClosed;
        card.Build(summary);
        return card;
    }

    public override void Update()
    {
        if (Pointer.BackPressed && GetComponent<BlockingCard>() is { IsTopmost: true }) Close();
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy(SceneObject);
        _onClosed?.Invoke();
    }

    /// <summary>The lines of one farm: its heading, then each gain that is not zero.</summary>
    public static List<(string Text, bool Heading)> FarmLines(FarmOfflineSummary farm)
    {
        var lines = new List<(string, bool)> { (CardKit.Localized("welcomeBackFarm" + farm.Farm), true) };
        if (farm.ProduceStored > 0) lines.Add((CardKit.Localized("welcomeBackStored" + farm.Farm, Utility.ShortNum(farm.ProduceStored)), false));
        if (farm.MoneyWaiting > 0) lines.Add((CardKit.Localized("welcomeBackMoney", Utility.ShortNum((ulong)farm.MoneyWaiting)), false));
        if (farm.EggsLaid > 0) lines.Add((CardKit.Localized("welcomeBackEggsLaid", Utility.ShortNum(farm.EggsLaid)), false));
        if (farm.DiamondEggsLaid > 0) lines.Add((CardKit.Localized("welcomeBackDiamondEggs", Utility.ShortNum(farm.DiamondEggsLaid)), false));
        return lines;
    }

    /// <summary>The time away in words: minutes below an hour, hours and minutes or larger units above.</summary>
    public static string AwayText(int seconds) => seconds >= 3600
        ? Utility.ShortTime(seconds)
        : (seconds / 60).ToString(CultureInfo.InvariantCulture) + LocalizationManager.I.Localize("shortMinutes");

    private void Build(OfflineSummary summary)
    {
        var root = SceneObject;
        CardKit.Canvas(root, SortingOrder);
        root.AddComponent<BlockingCard>();
        CardKit.Backdrop(root);

        var farms = summary.Farms.Where(f => !f.IsEmpty).Select(FarmLines).ToList();
        var height = TopRoom + BottomRoom + farms.Sum(f => HeadingHeight + (f.Count - 1) * LineHeight);
        var panel = CardKit.Panel(root, new Vector2(0f, 20f), new Vector2(Width, height));
        var shown = new List<string>();

        var title = CardKit.Ribbon(panel, CardKit.Localized("welcomeBackTitle"));
        shown.Add(title.Text);
        var away = CardKit.Localized("welcomeBackAway", AwayText(summary.OfflineTime));
        CardKit.Text(panel.SceneObject, "Away", away, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(Width - 80f, 50f), 32f, CardKit.Ink);
        shown.Add(away);

        var y = -TopRoom;
        foreach (var farm in farms)
            foreach (var (text, heading) in farm)
            {
                var rowHeight = heading ? HeadingHeight : LineHeight;
                var label = CardKit.Text(panel.SceneObject, heading ? "Farm" : "Gain", text, new Vector2(0.5f, 1f),
                    new Vector2(0f, y - rowHeight * 0.5f), new Vector2(Width - 100f, rowHeight), heading ? 36f : 32f, heading ? _headingInk : CardKit.Ink, bold: heading);
                label.Alignment = heading ? TextAlignment.Center : TextAlignment.Left;
                shown.Add(text);
                y -= rowHeight;
            }

        OkButton = CardKit.TextButton(panel.SceneObject, "OK", "green", CardKit.Localized("welcomeBackOk"), new Vector2(0.5f, 0f), new Vector2(0f, 80f));
        OkButton.OnClick += Close;
        shown.Add(CardKit.Localized("welcomeBackOk"));
        Lines = shown;
    }
}
