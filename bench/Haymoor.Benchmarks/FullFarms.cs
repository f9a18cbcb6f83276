using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;

namespace Haymoor.Benchmarks;

/// <summary>Full farms for the benchmarks and the prepared saves.</summary>
internal static class FullFarms
{
    /// <summary>
    /// A farm laid out from its basic layout and played to the end: every forest and unbought cell made a
    /// pasture or a pond (24 territories with the house, the cave, the fair and the first ones), two eggs
    /// on each new one, the fair at level 12 and animals of mixed levels up to <paramref name="animals"/>.
    /// </summary>
    public static void Grow(FarmModel farm, int animals, Random random)
    {
        farm.Fair.Value = 12;
        foreach (var territory in farm.Territories)
        {
            if (territory.Type is not (TerritoriesType.Closed or TerritoriesType.NotPurchased)) continue;
            territory.SetType((territory.Position.X + territory.Position.Y) % 2 == 0 ? TerritoriesType.Grass : TerritoriesType.Water);
            for (var e = 0; e < 2; e++) territory.AddResource(new ResourceData(random.Next(1, 13)));
        }
        while (farm.Animals.Count < animals)
            farm.AddAnimal(new AnimalData(Haymoor.Utils.Utility.GetRandomString(AnimalData.IdLength), random.Next(1, 13), random.Next(0, 1001), 0));
    }

    /// <summary>50 animals, 20 pastures and ponds, 5 repositories, eggs on the chicken pastures: a farm model alone, without its layout.</summary>
    public static void Fill(FarmModel farm, int collectorSeconds)
    {
        farm.Part.Value = 10;
        farm.Tutorial.Value = 100;
        farm.CollectorLevel.Value = 5;
        farm.Collector.Value = collectorSeconds;
        farm.FeedBoostMultiply.Value = 2;
        var cell = 0;
        for (var i = 0; i < 20; i++)
        {
            var type = i % 2 == 0 ? TerritoriesType.Grass : TerritoriesType.Water;
            var pasture = new TerritoryData(new Vector2Int(cell++, 0), type, 1 + i % 10, 600, 0, 0, true, type);
            if (farm.Type == FarmType.Chicken)
                for (var e = 0; e < 3; e++) pasture.AddResource(new ResourceData(1 + e));
            farm.AddTerritory(pasture);
        }
        for (var i = 0; i < 5; i++)
            farm.AddTerritory(new TerritoryData(new Vector2Int(cell++, 1), TerritoriesType.Repository, 1 + i, 0, 0, 30, true, TerritoriesType.Repository));
        farm.AddAnimal(new AnimalData(Haymoor.Utils.Utility.GetRandomString(24), 0, 0, 0));
        for (var i = 1; i < 50; i++)
            farm.AddAnimal(new AnimalData(Haymoor.Utils.Utility.GetRandomString(24), 1 + i % 12, i * 20, 0));
    }
}
