using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Components.Session;

/// <summary>
/// Per tick, while another farm is shown: each full hen of the chicken farm lays an egg onto the least crowded
/// pasture (no more than six a pasture, except diamond eggs); the diamond hen leaves after her third.
/// </summary>
public sealed class OfflineCreateResourceComponent : SessionPart
{
    public void TryCreate()
    {
        if (GameSession is not { } session || session.ActiveFarm == FarmType.Chicken) return;
        var farm = session.ChickenFarm;
        // By index: a diamond hen that has given all her diamonds leaves the list on the way.
        for (var i = 0; i < farm.Animals.Count; i++)
        {
            var hen = farm.Animals[i];
            if (hen.Volume.Value != AnimalData.FullVolume) continue;
            var diamond = hen.Type == 0;
            var pasture = farm.GetMinResourceTerritory(diamond);
            if (pasture == null) continue;
            pasture.AddResource(new ResourceData(hen.Type));
            hen.Volume.Value = 0;
            if (!diamond || !hen.IncrementAndCheckDiamonds()) continue;
            farm.RemoveAnimal(hen);
            i--;
        }
    }
}
