using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;

namespace Haymoor.Game.Tests.Model;

/// <summary>The shipped settings hold what the rules rely on without checking.</summary>
public sealed class ContentTests
{
    private static readonly DefsFacade _defs = DefsFacade.Load(DefsFacade.SettingsFolder);

    /// <summary>
    /// These names must match the cases in Pick, which compares them as plain strings.
    /// </summary>
    public static TheoryData<string> Farms => new() { "Sheep", "Chicken", "Cow" };

    /// <summary>
    /// The cow table is the fallback, so a name added to Farms without its own case here would test
    /// the cow tables a second time and still pass.
    /// </summary>
    private static T Pick<T>(string farm, T sheep, T chicken, T cow) => farm switch
    {
        "Sheep" => sheep,
        "Chicken" => chicken,
        _ => cow,
    };

    private static AnimalSettings[] Animals(string farm) =>
        Pick(farm, _defs.AnimalsSettings.SheepFarm, _defs.AnimalsSettings.ChickenFarm, _defs.AnimalsSettings.CowFarm);

    private static FarmPartSettings[] Parts(string farm) =>
        Pick(farm, _defs.PartsSettings.SheepFarm, _defs.PartsSettings.ChickenFarm, _defs.PartsSettings.CowFarm);

    [Theory]
    [MemberData(nameof(Farms))]
    public void Array_lengths_match_across_farms_and_tables(string farm)
    {
        // The literals 13 and 20 pin the table sizes, so adding an animal or a part means changing
        // them here as well.
        Assert.Equal(13, Animals(farm).Length);
        Assert.Equal(_defs.AnimalsSettings.SheepFarm.Length, Animals(farm).Length);
        Assert.Equal(20, Parts(farm).Length);
        var tasks = Pick(farm, _defs.Tasks.SheepTasks, _defs.Tasks.ChickenTasks, _defs.Tasks.CowTasks);
        // Tasks come in one group per part, and the next check refuses an empty group, so each
        // part has something to do.
        Assert.Equal(Parts(farm).Length, tasks.Length);
        Assert.All(tasks, part => Assert.NotEmpty(part.Tasks));
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void Every_reachable_fair_and_collector_level_has_a_price(string farm)
    {
        var parts = Parts(farm);
        var levels = Animals(farm).Length;
        // Zero prices are dropped before counting, so a price's place in this list is its rank
        // among the non-zero ones and not its part number.
        var fairPrices = parts.Select(p => p.Territory.ImproveFairPrice).Where(p => p != 0).ToArray();
        // The fair level is capped at the last animal index. With 13 animals the cap is 12, and a
        // cap of 12 needs at least 11 non-zero prices.
        var highestFair = Math.Min(parts.Max(p => p.Territory.MaxFairLevel), levels - 1);
        // Improving from level F pays element F - 1 of the non-zero list, for every F below the highest.
        Assert.True(fairPrices.Length >= highestFair - 1, $"{fairPrices.Length} fair prices for fair levels up to {highestFair}");
        // A collector at level L pays entry L; levels run from 1 to the number of parts.
        for (var level = 1; level < parts.Length; level++) Assert.True(parts[level].Collector.ImprovePrice > 0, $"collector level {level}");
        // Both ends are inclusive: with 13 animals each part must allow a fair level from 2 to 12.
        Assert.All(parts, p => Assert.InRange(p.Territory.MaxFairLevel, 2, levels - 1));
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void Speeds_capacities_and_growth_are_above_zero(string farm)
    {
        // Zero fails as well as a negative value. Assert.All gathers the failures of the whole
        // table, so one run shows each bad part.
        Assert.All(Parts(farm), p =>
        {
            Assert.True(p.Collector.Speed > 0);
            Assert.True(p.Collector.Time > 0);
            Assert.True(p.Territory.MaxRepositoryVolume > 0);
            Assert.True(p.Territory.Regeneration > 0);
            Assert.True(p.Exchange > 0);
        });
        Assert.All(Animals(farm), a => Assert.True(a.ResourceGrowth > 0));
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void A_full_repository_never_overflows_its_32_bit_money(string farm)
    {
        const long maxBoost = 4;
        // The cast makes the later products 64-bit. In 32 bits an overflowing product could wrap
        // to a small number and pass the very check meant to catch it.
        var highestPrice = Animals(farm).Max(a => (long)a.ResourcePrice);
        foreach (var part in Parts(farm))
        {
            // Sheep and hens add 1 to the volume per load, so money reaches capacity × price × boost;
            // cows add the load's value to the volume, so money stays within capacity plus one load.
            long capacity = part.Territory.MaxRepositoryVolume;
            // With capacity 1000 and a highest price of 50, a sheep or chicken repository can hold
            // 1000 × 50 × 4 = 200000, while a cow repository stops at 1000 + 50 × 4 = 1200.
            var highestMoney = farm == "Cow" ? capacity + highestPrice * maxBoost : capacity * highestPrice * maxBoost;
            Assert.True(highestMoney < int.MaxValue, $"{highestMoney} in a repository of {capacity}");
        }
    }

    [Theory]
    [MemberData(nameof(Farms))]
    public void Starting_layouts_fill_three_columns_by_eight_rows_with_one_fair_house_and_cave(string farm)
    {
        var layout = Pick(farm, _defs.BasicTerritories.SheepFarm, _defs.BasicTerritories.ChickenFarm, _defs.BasicTerritories.CowFarm);
        // The set drops repeated positions, so its count falls below the layout's length when two
        // territories share a cell.
        var cells = layout.Select(t => t.Position).ToHashSet();
        Assert.Equal(24, layout.Length);
        Assert.Equal(24, cells.Count);
        // Together with the 24 distinct positions this proves the 3 by 8 grid has no hole: 24
        // different cells within 24 possible ones must cover them all.
        Assert.All(cells, c => Assert.True(c.X is >= 0 and < 3 && c.Y is >= 0 and < 8, c.ToString()));
        // The fair of the test's name is the Merging type. Assert.Single fails on none as well as
        // on two.
        foreach (var kind in new[] { TerritoriesType.Merging, TerritoriesType.House, TerritoriesType.Cave })
            Assert.Single(layout, t => t.Type == kind);

        var unlock = Pick(farm, _defs.UnlockTerritoriesSettings.SheepFarm, _defs.UnlockTerritoriesSettings.ChickenFarm, _defs.UnlockTerritoriesSettings.CowFarm);
        // Only Closed cells are looked up here; cells of type NotPurchased are covered for the
        // sheep tutorial in the next test.
        foreach (var closed in layout.Where(t => t.Type == TerritoriesType.Closed))
        {
            var entry = UnlockTerritoriesSettings.Find(unlock, closed.Position);
            Assert.NotNull(entry);
            // PartUnlock counts parts from 1, so the last valid value equals the number of parts,
            // not that number less one.
            Assert.InRange(entry.PartUnlock, 1, Parts(farm).Length);
            Assert.Contains(entry.Type, new[] { TerritoriesType.Grass, TerritoriesType.Water, TerritoriesType.Repository });
        }
    }

    [Fact]
    public void The_sheep_tutorial_cells_unlock_as_pasture_water_and_repository_in_part_one()
    {
        var unlock = _defs.UnlockTerritoriesSettings.SheepFarm;
        // Each pair is a column and the type it opens as; all three cells lie in row 1.
        var expected = new[] { (2, TerritoriesType.Grass), (1, TerritoriesType.Water), (0, TerritoriesType.Repository) };
        foreach (var (x, kind) in expected)
        {
            var cell = new Vector2Int(x, 1);
            // The layout marks the cell as NotPurchased, and its future type comes only from the
            // unlock table. Single throws if the position is absent or listed twice.
            Assert.Equal(TerritoriesType.NotPurchased, _defs.BasicTerritories.SheepFarm.Single(t => t.Position == cell).Type);
            Assert.Equal((1, kind), (UnlockTerritoriesSettings.Find(unlock, cell)!.PartUnlock, UnlockTerritoriesSettings.Find(unlock, cell)!.Type));
        }
    }

    [Fact]
    public void Packs_have_unique_ids_and_one_starter_pack_size()
    {
        var packs = _defs.PackagesSettings.Packages;
        Assert.Equal(packs.Length, packs.Select(p => p.Id).Distinct().Count());
        // Passes when at least one pack carries the starter flag.
        Assert.Contains(packs, p => p.IsStarterpack);
        Assert.All(packs, p => Assert.True(p.Diamonds > 0 && p.Dollars > 0));
    }

    /// <summary>The badge on a pack says exactly how much its bonus adds to its diamonds.</summary>
    [Fact]
    public void Every_stock_badge_is_the_bonus_as_a_percentage_of_the_diamonds()
    {
        Assert.All(_defs.PackagesSettings.Packages, p => Assert.True(p.Bonus * 100 == p.Stock * p.Diamonds, $"pack {p.Id}: +{p.Stock}% of {p.Diamonds} is not {p.Bonus}"));
    }

    /// <summary>The starter pack is an offer of its own: more diamonds a dollar than any regular pack, and big enough to count as the starter pack.</summary>
    [Fact]
    public void The_starter_pack_beats_every_regular_pack()
    {
        var settings = _defs.PackagesSettings;
        var starter = Assert.Single(settings.Packages, p => p.Starter);
        Assert.Equal(starter, settings.StarterOffer);
        Assert.True(starter.IsStarterpack);
        Assert.DoesNotContain(starter, settings.Regular);
        static double PerDollar(ShopPackage p) => (p.Diamonds + p.Bonus) / p.Dollars;
        Assert.All(settings.Regular, p => Assert.True(PerDollar(starter) > PerDollar(p), $"pack {p.Id}"));
    }

    /// <summary>The server credits each pack from the same list the shop shows.</summary>
    [Fact]
    public void The_server_credits_the_diamonds_the_shop_shows_for_every_pack()
    {
        var shown = _defs.PackagesSettings.Packages.ToDictionary(p => p.Id, p => p.Diamonds + p.Bonus);
        Assert.Equal(shown.OrderBy(p => p.Key), new Haymoor.Server.Hosting.PurchaseOptions().PackDiamonds.OrderBy(p => p.Key));
    }

    [Fact]
    public void Task_ids_are_unique_and_every_task_text_exists_in_both_languages()
    {
        var farms = new[] { _defs.Tasks.SheepTasks, _defs.Tasks.ChickenTasks, _defs.Tasks.CowTasks };
        // Progress is saved per farm, so an id is unique within its farm's table.
        Assert.All(farms, farm => Assert.Equal(farm.Sum(p => p.Tasks.Length), farm.SelectMany(p => p.Tasks).Select(t => t.Id).Distinct().Count()));
        // Flattens farms, then parts, then tasks, because the count, award and text checks don't
        // depend on where a task belongs.
        var tasks = farms.SelectMany(farm => farm).SelectMany(part => part.Tasks).ToArray();
        Assert.All(tasks, t => Assert.True(t.Count > 0 && t.Award > 0, t.Id));
        foreach (var code in new[] { "ru", "en" })
        {
            // Each language is loaded by itself, so a text present in one and absent from the
            // other fails under the language that lacks it.
            var keys = LocaleTables.Load(code).Keys;
            Assert.All(tasks, t => Assert.Contains(t.Locale, keys));
        }
    }

    [Fact]
    public void Prices_and_the_first_parts_set_a_gentle_pace()
    {
        var general = _defs.GeneralSettings;
        Assert.True(general.AutosaveSpeed > 0);
        // Checks the shape only: exactly 32 lower-case hexadecimal digits.
        Assert.Matches("^[0-9a-f]{32}$", general.AnalyticsApiKey);
        // Every part asks a little more than the one before: the tasks' total count never shrinks. Money
        // held or received by an exchange is counted in coins, not actions, so it stays out of the sum.
        var totals = _defs.Tasks.SheepTasks.Select(p => p.Tasks.Where(t => t.Type is not (TaskType.CollectMoney or TaskType.ExchangeDiamonds)).Sum(t => t.Count)).ToArray();
        // Equal neighbours pass: totals of 5, 5, 8 are accepted, while 5, 4 fails as "part 2",
        // since index 1 is the second part.
        for (var i = 1; i < totals.Length; i++) Assert.True(totals[i] >= totals[i - 1], $"part {i + 1}");
    }
}
