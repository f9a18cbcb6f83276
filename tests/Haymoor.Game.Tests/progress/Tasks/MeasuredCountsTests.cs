using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Task = Haymoor.Model.Definitions.Tasks.Task;

namespace Haymoor.Game.Tests.Progress;

/// <summary>Sales measured against the farm they are dealt to.</summary>
public sealed class MeasuredCountsTests
{
    // Levels 1 to 3: hires of 10, 20 and 30 minutes, stores holding 50, 200 and 600.
    private static readonly FarmPartSettings[] _parts =
    [
        Level(10, 50), Level(20, 200), Level(30, 600),
    ];

    private static readonly CountRules _rules = new(_parts,
    [
        new(new Vector2Int(2, 5), 3, TerritoriesType.Repository),
        new(new Vector2Int(2, 6), 4, TerritoriesType.Repository),
        new(new Vector2Int(2, 7), 2, TerritoriesType.Grass),
    ]);

    private static FarmPartSettings Level(int minutes, int stores) =>
        new(new(minutes, 1, 0), new(1, 1, 1, 1, stores, 0, 12), 1);

    private static FarmModel Farm(FarmType type, int part, int collector, int[] stores)
    {
        var farm = new FarmModel { Type = type };
        farm.Part.Value = part;
        farm.CollectorLevel.Value = collector;
        for (var i = 0; i < stores.Length; i++)
            farm.AddTerritory(new TerritoryData(new Vector2Int(0, i), TerritoriesType.Repository, stores[i], 0, 0, 0, true, TerritoriesType.Repository));
        farm.AddTerritory(new TerritoryData(new Vector2Int(1, 0), TerritoriesType.Grass, 3, 0, 0, 0, true, TerritoriesType.Grass));
        return farm;
    }

    // Written for one store of 50 and a collector of level 1: 5 a minute. Farm: collector level, store levels, the
    // count dealt.
    public static TheoryData<string, int, int[], int> Sales => new()
    {
        { "the farm it is written for: the count as written, unrounded", 1, [1], 123 },
        { "stores raised: no more than written", 1, [2], 123 },
        { "a longer hire over raised stores: 10 a minute, still the written count", 2, [2], 123 },
        { "a longer hire over the same store: 2.5 a minute, half, rounded down to two figures", 2, [1], 61 },
        { "a much longer hire: 1.7 a minute", 3, [1], 41 },
        { "a longer hire over raised and more stores: 8.3 a minute", 3, [2, 1], 123 },
        { "no stores: a quarter at least", 1, [], 30 },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void A_sale_is_asked_in_proportion_to_what_the_stores_sell_a_minute_up_to_the_written_count(string why, int collector, int[] stores, int count)
    {
        var sale = new Task { Type = TaskType.SellResource, Count = 123, Basis = new CountBasis(50, 1) };

        var dealt = MeasuredCounts.CountFor(sale, Farm(FarmType.Sheep, 3, collector, stores), _rules);

        Assert.True(count == dealt, $"{why}: {dealt}");
    }

    [Theory]
    [InlineData(TerritoriesType.Closed, 3, 50 + 200)]
    [InlineData(TerritoriesType.NotPurchased, 3, 50 + 200)]
    [InlineData(TerritoriesType.Grass, 3, 50)]
    // Nothing opens for a store in part 2; in part 4 the other square, at level 3.
    [InlineData(TerritoriesType.Closed, 2, 50)]
    [InlineData(TerritoriesType.Closed, 4, 50 + 600)]
    public void A_square_opening_for_a_store_in_the_part_counts_as_one_built_at_the_level_of_the_part_before(TerritoriesType now, int part, long stores)
    {
        var farm = Farm(FarmType.Sheep, part, 1, [1]);
        // (2, 5) opens for a store in part 3, (2, 6) in part 4; (2, 7) opens in part 2 for a pasture.
        farm.AddTerritory(new TerritoryData(new Vector2Int(2, 5), now, 0, 0, 0, 0, false, now));
        farm.AddTerritory(new TerritoryData(new Vector2Int(2, 6), TerritoriesType.Closed, 0, 0, 0, 0, false, TerritoriesType.Closed));
        farm.AddTerritory(new TerritoryData(new Vector2Int(2, 7), TerritoriesType.Closed, 0, 0, 0, 0, false, TerritoriesType.Closed));

        Assert.Equal(stores, MeasuredCounts.StoresOfPart(farm, _rules));
    }

    [Fact]
    public void Tasks_without_a_basis_or_of_other_types_keep_their_count()
    {
        var farm = Farm(FarmType.Cow, 3, 3, []);

        Assert.Equal(100, MeasuredCounts.CountFor(new Task { Type = TaskType.SellResource, Count = 100 }, farm, _rules));
        Assert.Equal(100, MeasuredCounts.CountFor(new Task { Type = TaskType.SaveMilk, Count = 100, Basis = new CountBasis(50, 1) }, farm, _rules));
    }

    [Theory]
    [InlineData(7.9, 7)]
    [InlineData(99, 99)]
    [InlineData(137, 130)]
    [InlineData(2952, 2900)]
    [InlineData(1_234_567, 1_200_000)]
    [InlineData(5e12, 2_100_000_000)]
    public void Counts_are_rounded_down_to_two_figures(double value, int rounded)
    {
        Assert.Equal(rounded, MeasuredCounts.TwoFigures(value));
    }

    /// <summary>
    /// On the shipped tables: a player whose collector was raised past the one a sale is written for is dealt a
    /// smaller sale, which then stays what it was dealt through raising the collector again and through a save and
    /// load; a record without a count has the written one.
    /// </summary>
    [Fact]
    public void A_dealt_count_stays_fixed_for_the_part_and_through_a_save()
    {
        var written = DefsFacade.I.Tasks.SheepTasks[9].Tasks.Single(t => t.Type == TaskType.SellResource);
        Assert.NotNull(written.Basis);
        // The sheep farm's first store at level 1 and a collector of level 9.
        var farm = Farm(FarmType.Sheep, 10, 9, []);
        farm.AddTerritory(new TerritoryData(new Vector2Int(0, 1), TerritoriesType.Repository, 1, 0, 0, 0, true, TerritoriesType.Repository));

        var dealt = farm.SetCurrentPartTask([]).Single(t => t.Id == written.Id);
        farm.CollectorLevel.Value = 10;
        farm.PartTasks = [dealt];
        var saved = SaveRecords.Of(farm).PartTasks.Single();
        var restored = farm.SetCurrentPartTask([saved]).Single(t => t.Id == written.Id);
        var older = farm.SetCurrentPartTask([saved with { Count = 0 }]).Single(t => t.Id == written.Id);
        farm.PartTasks = [older];

        Assert.True(dealt.Count < written.Count, $"{dealt.Count} dealt against {written.Count} written");
        Assert.Equal(dealt.Count, restored.Count);
        Assert.Equal(written.Count, older.Count);
        // The written count is saved as none, as saves from before counts were kept have it.
        Assert.Equal(0, SaveRecords.Of(farm).PartTasks.Single().Count);
        Assert.True(farm.SetCurrentPartTask([]).Single(t => t.Id == written.Id).Count < dealt.Count);
    }
}
