namespace Haymoor.Components.Session;

/// <summary>What one piece of produce pays: its price times the feed boost, a boost below 1 counting as 1.</summary>
public static class ProduceValue
{
    public static long Of(int price, int feedBoost) => (long)price * Math.Max(1, feedBoost);
}
