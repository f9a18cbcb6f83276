using System.Globalization;
using Haymoor.Model;

namespace Haymoor.Services.Analytics;

/// <summary>
/// The catalogue of what the game reports, with the exact event names and properties, so every caller
/// sends the same shape. Diamond gains and spending are sent by the player model, play minutes by the tick.
/// </summary>
public static class GameAnalytics
{
    private static IAnalyticsChannel Channel => AnalyticsChannel.Current;

    private static readonly IReadOnlyDictionary<string, object> _noProperties = new Dictionary<string, object>();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A main tutorial step finished: the counter before the step.</summary>
    public static void TutorialStep(int step) => Channel.Send("tutorial", new Dictionary<string, object> { ["step"] = step });

    public static void TutorialSkipped() => Channel.Send("tutorial", new Dictionary<string, object> { ["step"] = "skip" });

    public static void ChapterDone(int part, FarmType farm) =>
        Channel.Send("chapter_done", new Dictionary<string, object> { ["capter"] = part, ["farm_id"] = (int)farm });

    /// <summary>A credited real-money purchase of a diamond pack.</summary>
    public static void PurchaseRevenue(int packageId, double dollars, int chapter, bool starterpack) =>
        Channel.SendRevenue(new RevenueRecord("Product #" + Text(packageId), 1, dollars, "receipt", "receiptSignature", "purchase",
            new Dictionary<string, object> { ["chapter"] = chapter, ["stock"] = starterpack ? "starterpack" : "" }));

    public static void RewardedRevenue(string analyticsName) =>
        Channel.SendRevenue(new RevenueRecord(analyticsName, 0, 0, "", "", "rewarded", new Dictionary<string, object> { ["screen"] = analyticsName }));

    public static void InterstitialRevenue() =>
        Channel.SendRevenue(new RevenueRecord("interstitial", 0, 0, "", "", "interstitial", _noProperties));

    /// <summary>Install attribution: the sheep farm's part ("1" for a new game).</summary>
    public static void Progress(int level) => Attribution("progress", ("level", Text(level)));

    public static void AttributionTutorialStep(int index) => Attribution("tutorial", ("Step", Text(index)));

    public static void TutorialFinish() => Attribution("tutorial_finish", ("", ""));

    public static void Purchase(double dollars, string productId, string transactionId) => Attribution("af_purchase",
        ("af_currency", "USD"), ("af_revenue", dollars.ToString(CultureInfo.InvariantCulture)), ("af_quantity", "1"),
        ("SKU", productId), ("TRANSACTION_ID", transactionId));

    public static void FirstPurchase() => Attribution("unique_pu", ("", ""));

    public static void InterstitialFinished(string place) => Attribution("it_finish", ("placement", place));

    public static void RewardedFinished(string analyticsName) => Attribution("rv_finish", ("placement", analyticsName));

    private static void Attribution(string name, params (string Key, string Value)[] values) =>
        Channel.SendAttribution(name, values.ToDictionary(v => v.Key, v => v.Value));
}
