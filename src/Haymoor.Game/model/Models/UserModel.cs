/*
 * Holds the player's state, taken from a save record or left at defaults. Diamonds and the two
 * free-diamond values are observable; the rest changes silently. Diamond changes given an enum
 * place go on to the overload that takes text, which sends the analytics event and then changes
 * the balance.
 */
using Haymoor.Model.Data.Properties;
using Haymoor.Services.Analytics;

namespace Haymoor.Model.Models;

/// <summary>The player: server identity, diamonds, daily state, tutorials and boosts.</summary>
public sealed class UserModel
{
    /// <summary>
    /// Equals the name of HardIncomePlace.donate, so a purchase is recognised through either
    /// overload.
    /// </summary>
    public const string DonatePlace = "donate";

    public string Id { get; set; } = "";
    public string Hash { get; set; } = "";
    public int Counter { get; set; }
    public string Build { get; set; } = "";
    public string Test { get; set; } = "";
    public IntProperty TakeFreeDiamondTime { get; } = new();
    public BoolProperty TakenFreeDiamonds { get; } = new();
    public bool TakenDailyAward { get; set; }
    public bool Starterpack { get; set; }
    public int Daily { get; set; }
    public int CurrentDay { get; set; }
    public IntProperty Diamonds { get; } = new();
    public AdditionalTutorial Tutorials { get; set; }
    public bool Newbie { get; set; }
    /// <summary>
    /// Null until a record or a caller supplies it, so readers have to allow for that.
    /// </summary>
    public Boosts? Boosts { get; set; }

    public UserModel() { }

    public UserModel(SaveUserData data)
    {
        Id = data.Id;
        Test = data.Test;
        Hash = data.Hash;
        Tutorials = data.Tutorials;
        Diamonds.Value = data.Diamonds;
        TakeFreeDiamondTime.Value = data.TakeFreeDiamondTime;
        TakenFreeDiamonds.Value = data.TakenFreeDiamonds;
        TakenDailyAward = data.TakenDailyAward;
        Build = data.Build;
        Counter = data.Counter;
        Starterpack = data.Starterpack;
        CurrentDay = data.CurrentDay;
        Newbie = data.Newbie;
        Boosts = data.Boosts;
    }

    /// <summary>
    /// A price equal to the balance is affordable. DecrementDiamonds does not stop at zero: 3 less
    /// 5 would leave -2.
    /// </summary>
    public bool CheckEnoughtDiamonds(int price) => Diamonds.Value >= price;

    /// <summary>
    /// The member name itself becomes the event's text, so renaming an enum member changes what
    /// analytics receives.
    /// </summary>
    public void IncrementDiamonds(int value, HardIncomePlace place) => IncrementDiamonds(value, place.ToString());

    public void DecrementDiamonds(int value, HardOutcomePlace place) => DecrementDiamonds(value, place.ToString());

    /// <summary>Adds diamonds (the save component saves on every change); purchases ("donate") are reported by the shop instead.</summary>
    public void IncrementDiamonds(int value, string place)
    {
        // Sent before the balance changes, so the event goes out ahead of any handler's work; it
        // carries the amount, not the new balance.
        if (place != DonatePlace) AnalyticsChannel.Current.Send("diamonds_get", DiamondEvent(place, value));
        Diamonds.Value += value;
    }

    /// <summary>Takes diamonds (saved like every change). Callers check the balance first.</summary>
    public void DecrementDiamonds(int value, string place)
    {
        AnalyticsChannel.Current.Send("diamonds_spent", DiamondEvent(place, value));
        Diamonds.Value -= value;
    }

    /// <summary>
    /// Stops at zero: 5 less 8 gives 0.
    /// </summary>
    public void DecrementFreeDiamondTime(int time) => TakeFreeDiamondTime.Value = Math.Max(0, TakeFreeDiamondTime.Value - time);

    private static Dictionary<string, object> DiamondEvent(string place, int count) => new() { ["type"] = place, ["count"] = count };
}
