using System.Globalization;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI.Cards;

/// <summary>
/// The "welcome back" card over the farm: how long the player was away and, for each farm that gained
/// something, the produce stored, the money waiting in the repositories and the eggs laid, and a word when its
/// stores are full. OK or the back key closes it.
/// </summary>
public sealed class WelcomeBackCard : OverlayCard
{
    public const int Order = 900;
    private const float LineHeight = 50f;
    private const float HeadingHeight = 56f;

    private Action? _onClosed;

    public override int SortingOrder => Order;

    /// <summary>The texts of the card, top to bottom, as shown.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    public Button? OkButton { get; private set; }

    /// <summary>Creates the card in the active scene, in the farm's look, and shows the summary on it.</summary>
    public static WelcomeBackCard Open(OfflineSummary summary, WindowKit kit, Action? onClosed = null)
    {
        var card = new SceneObject("Welcome back").AddComponent<WelcomeBackCard>();
        card._onClosed = onClosed;
        card.Build(summary, kit);
        return card;
    }

    protected override void OnClosing() => _onClosed?.Invoke();

    /// <summary>
    /// The lines of one farm: its heading, then each gain that is not zero, its numbers written by
    /// <paramref name="number"/>, and last the hint to sell when its stores are full.
    /// </summary>
    public static List<(string Text, bool Heading)> FarmLines(FarmOfflineSummary farm, Func<ulong, string> number)
    {
        var lines = new List<(string, bool)> { (WindowKit.Localized("welcomeBackFarm" + farm.Farm), true) };
        if (farm.ProduceStored > 0) lines.Add((WindowKit.Localized("welcomeBackStored" + farm.Farm, number((ulong)farm.ProduceStored)), false));
        if (farm.MoneyWaiting > 0) lines.Add((WindowKit.Localized("welcomeBackMoney", number((ulong)farm.MoneyWaiting)), false));
        if (farm.EggsLaid > 0) lines.Add((WindowKit.Localized("welcomeBackEggsLaid", number((ulong)farm.EggsLaid)), false));
        if (farm.DiamondEggsLaid > 0) lines.Add((WindowKit.Localized("welcomeBackDiamondEggs", number((ulong)farm.DiamondEggsLaid)), false));
        if (farm.StoresFull) lines.Add((WindowKit.Localized("welcomeBackStoresFull" + farm.Farm), false));
        return lines;
    }

    /// <summary>The card's numbers in one form: all short once any is (<see cref="Formats.ShortTogether"/>).</summary>
    public static Func<ulong, string> CardNumbers(OfflineSummary summary)
    {
        var values = summary.Farms.SelectMany(f => new[] { (ulong)f.ProduceStored, (ulong)Math.Max(0, f.MoneyWaiting), (ulong)f.EggsLaid, (ulong)f.DiamondEggsLaid })
            .Where(v => v > 0).Distinct().ToArray();
        var written = values.Zip(Formats.ShortTogether(values)).ToDictionary(p => p.First, p => p.Second);
        return v => written.TryGetValue(v, out var text) ? text : Formats.Short(v);
    }

    /// <summary>The time away in words: minutes below an hour, hours and minutes or larger units above.</summary>
    public static string AwayText(int seconds) => seconds >= 3600
        ? Utility.ShortTime(seconds)
        : (seconds / 60).ToString(CultureInfo.InvariantCulture) + LocalizationManager.I.Localize("shortMinutes");

    private void Build(OfflineSummary summary, WindowKit kit)
    {
        BuildCanvas();
        WindowKit.Backdrop(SceneObject);
        var shown = new List<string>();
        var panel = kit.FramedPanel(SceneObject, WindowKit.Localized("welcomeBackTitle"), WindowKit.WindowWidth, out var title).SceneObject;
        SetPopTarget(panel.Transform);
        shown.Add(title.Text);

        var away = WindowKit.Localized("welcomeBackAway", AwayText(summary.OfflineTime));
        kit.Paragraph(panel, WindowStyle.Body, away, 50f);
        shown.Add(away);
        var numbers = CardNumbers(summary);
        foreach (var farm in summary.Farms.Where(f => !f.IsEmpty).Select(f => FarmLines(f, numbers)))
            foreach (var (text, heading) in farm)
            {
                kit.Paragraph(panel, heading ? WindowStyle.Heading : WindowStyle.BodyLeft, text, heading ? HeadingHeight : LineHeight);
                shown.Add(text);
            }

        var ok = WindowKit.Localized("welcomeBackOk");
        OkButton = kit.Button(panel, WindowStyle.Green, ok, Close);
        shown.Add(ok);
        Lines = shown;
        Appear();
    }
}
