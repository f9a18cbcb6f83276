namespace Haymoor.UI.Windows;

/// <summary>The currency a purchase check found short; numbered like the purchase check's currency.</summary>
public enum ConvertorType
{
    Money = 0,
    Diamond = 1,
}

/// <summary>The territory action a purchase check runs for; <see cref="None"/> for every other purchase.</summary>
public enum TerritoryAction
{
    None = 0,
    Improve = 1,
    Set = 2,
    Buy = 3,
}

/// <summary>What the convertor window shows: the currency short, the amount missing, the full price, the advert alternative.</summary>
public sealed record ConvertorData(ConvertorType Type, int Count, int Diamonds, Action? Callback, TerritoryAction ActionType);
