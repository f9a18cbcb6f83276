using Haymoor.Model;

namespace Haymoor.Components.Session;

/// <summary>What one farm gained while the player was away, for the welcome-back summary.</summary>
/// <param name="ProduceStored">produce the collector put into the repositories</param>
/// <param name="MoneyWaiting">sale value added to the repositories, waiting to be sold</param>
/// <param name="EggsLaid">eggs laid on the ground (diamond eggs included)</param>
/// <param name="DiamondEggsLaid">of those, diamond eggs</param>
/// <param name="StoresFull">every repository of the farm is full on return (the collector can store nothing more)</param>
public sealed record FarmOfflineSummary(FarmType Farm, int ProduceStored, long MoneyWaiting, int EggsLaid, int DiamondEggsLaid, bool StoresFull = false)
{
    /// <summary>Nothing to tell the player: nothing gained and room left in the stores.</summary>
    public bool IsEmpty => ProduceStored == 0 && MoneyWaiting == 0 && EggsLaid == 0 && !StoresFull;
}

/// <summary>The result of one offline simulation: its length and what each simulated farm gained.</summary>
public sealed record OfflineSummary(int OfflineTime, IReadOnlyList<FarmOfflineSummary> Farms)
{
    public FarmOfflineSummary? For(FarmType farm) => Farms.FirstOrDefault(f => f.Farm == farm);
}
