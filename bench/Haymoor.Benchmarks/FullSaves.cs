namespace Haymoor.Benchmarks;

/// <summary>The server benchmarks' saved game of a full player, as the server receives it.</summary>
internal static class FullSaves
{
    /// <summary>Moves the game on to its next autosave: coins earned, wool grown, timers run.</summary>
    public static SaveSession PlayOn(SaveSession game)
    {
        foreach (var farm in new[] { game.SheepFarm, game.ChickenFarm, game.CowFarm })
        {
            farm.Money += 35;
            foreach (var animal in farm.Animals)
            {
                // Wraps to stay below 1000: 980 becomes 987, while 994 becomes 1.
                animal.Volume = (animal.Volume + 7) % 1000;
            }
            foreach (var territory in farm.Territories)
            {
                // Stops at zero rather than wrapping: the starting 750 is used up after 250 calls.
                territory.Volume = Math.Max(0, territory.Volume - 3);
                territory.Cooldown = (territory.Cooldown + 1) % 60;
            }
        }
        game.SaveTime += 1;
        // This is the object passed in, changed in place, so a caller must serialize it before the
        // next call or lose the earlier state.
        return game;
    }

    /// <summary>Three farms with 50 animals and 24 territories each, every territory carrying items.</summary>
    public static SaveSession FullSave(string key, string id, int counter)
    {
        var save = new SaveSession
        {
            SheepFarm = FullFarm(FarmType.Sheep),
            ChickenFarm = FullFarm(FarmType.Chicken),
            CowFarm = FullFarm(FarmType.Cow),
            User = new() { Id = id, Hash = key, Counter = counter, Diamonds = 1234, Build = "1.0.0" },
        };
        return save;
    }

    private static SaveFarmModelData FullFarm(FarmType type)
    {
        var farm = new SaveFarmModelData { Type = type, Money = 9_876_543_210UL, Part = 12, Fair = 9, CollectorLevel = 4, FeedBoostMultiply = 1 };
        farm.PartTasks = Enumerable.Range(0, 6)
            .Select(i => new SaveTaskData { Id = $"task-{type}-{i}", Progress = i * 3, Done = i % 2 == 0 }).ToArray();
        farm.Animals = Enumerable.Range(0, 50)
            .Select(i => new SaveAnimalData { Id = Guid.NewGuid().ToString("N"), Type = 1 + i % 12, Volume = i * 20 }).ToArray();
        farm.Territories = Enumerable.Range(0, 24).Select(i => new SaveTerritoryData
        {
            Position = new TerritoryPosition { X = i % 4, Y = i / 4 },
            Type = (TerritoriesType)(i % 9),
            BoughtType = TerritoriesType.Grass,
            Bought = true,
            Volume = 750,
            Money = 4000 + i,
            Level = 1 + i % 5,
            Resources = Enumerable.Range(0, 3)
                .Select(r => new SaveResourceData { Id = Guid.NewGuid().ToString("N"), X = r * 0.37f, Y = -r * 0.61f, Type = r }).ToArray(),
        }).ToArray();
        return farm;
    }
}
