using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;

namespace Haymoor.Components.Territories;

/// <summary>
/// Finishes a bought territory: it takes the kind it was bought as. The territory's own countdown and the
/// speed-up window both finish through here, and a territory is finished once: its kind changes before its
/// countdown is zeroed, so the countdown's own reaction to that zero finds nothing left to do.
/// </summary>
public static class PurchaseCompletion
{
    public static bool Pending(TerritoryData data) => data.Bought && data.Type != data.BoughtType;

    /// <summary>Finishes the purchase; false when there was nothing to finish.</summary>
    public static bool Complete(TerritoryData data, FarmModel farm, TerritorySpawner? spawner)
    {
        if (!Pending(data)) return false;
        data.SetType(data.BoughtType);
        data.Cooldown.Value = 0;
        if (data.Type != TerritoriesType.NotPurchased) data.SetLevel(Math.Max(1, farm.Part.Value - 1));
        spawner?.UpdateTerritory(data);
        WorldServices.Current.TryDoneTask(TaskType.BuyTerritory, (int)data.Type, 1, -1);
        return true;
    }
}
