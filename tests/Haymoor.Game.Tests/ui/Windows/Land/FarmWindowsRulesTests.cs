/*
 * Tests the rules behind the fair, collector and repository windows without opening the windows
 * themselves. Most tests arrange a farm through LandFixture, build the rule object from its scene,
 * press it and then read money, levels, task progress and the fixture's count of closes. Several
 * press twice to show that one purchase or sale is paid once. The small calculations are tested
 * directly with tables of numbers.
 */
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.UI;

/// <summary>The fair, the collector and the repository's sale.</summary>
public sealed class FarmWindowsRulesTests
{
    /// <summary>
    /// Parts priced 0 are passed over, leaving 100 and 250 as the prices for levels 1 and 2. Level
    /// 0 reads the first price, as level 1 does.
    /// </summary>
    [Theory]
    // Fair prices of the parts (0 = none) | fair level | price
    [InlineData(new ulong[] { 0, 100, 0, 250 }, 1, 100UL)]
    [InlineData(new ulong[] { 0, 100, 0, 250 }, 2, 250UL)]
    [InlineData(new ulong[] { 0, 100, 0, 250 }, 0, 100UL)]
    public void Fair_prices_skip_parts_without_one(ulong[] prices, int fair, ulong price)
    {
        var entry = SessionUtils.GetPartsSettings(FarmType.Sheep)![0];
        // Copies one real entry and changes its fair price alone, so nothing else can affect the
        // result.
        var parts = prices.Select(p => entry with { Territory = entry.Territory with { ImproveFairPrice = p } }).ToArray();
        Assert.Equal(price, FairImprovement.PriceAt(parts, fair));
    }

    [Fact]
    public void The_fair_grows_within_its_part_then_waits_and_stops_below_the_last_animal_level()
    {
        using var f = new LandFixture(part: 1, money: 1_000);
        var tasks = f.Tasks((TaskType.ImproveFair, 2));
        f.Farm.Fair.Value = 1;
        var fair = new FairImprovement(f.Scene);
        Assert.Equal((true, 300UL, "improveSheepFair"), (fair.CanImprove, fair.Price, fair.NoteKey));

        fair.ImproveFarmFair(null, f.Close);
        // The fair is now at level 2 and waits for part 2, so this press neither pays nor closes:
        // 1,000 - 300 = 700 and one close.
        fair.ImproveFarmFair(null, f.Close);

        Assert.Equal((2, 700UL, 1, 1), (f.Farm.Fair.Value, f.Farm.Money.Value, tasks[0].Progress, f.Closed));
        var waiting = new FairImprovement(f.Scene);
        Assert.Equal((true, false, 2), (waiting.Offered, waiting.CanImprove, waiting.UnlockPart));

        f.Farm.Fair.Value = waiting.AnimalLevels - 1;
        // The part is raised to the last as well, so the refusal comes from the fair's level and
        // not from a part still to be reached.
        f.Farm.Part.Value = f.Scene.Parts.Length;
        var top = new FairImprovement(f.Scene);
        Assert.Equal((false, false, "maxFairLevel"), (top.Offered, top.CanImprove, top.NoteKey));
    }

    /// <summary>
    /// Working in hundredths gives 60 - 50 = 10, exactly 0.1f. Subtracting the floats 0.6f - 0.5f
    /// directly would leave a rounding error and fail the exact comparison.
    /// </summary>
    [Theory]
    // Speed now, next | gain (hundredths cut off each)
    [InlineData(1.25f, 1.5f, 0.25f)]
    [InlineData(0.5f, 0.6f, 0.1f)]
    [InlineData(1f, 1f, 0f)]
    public void The_collector_speed_gain_is_counted_in_whole_hundredths(float current, float next, float gain) =>
        Assert.Equal(gain, CollectorImprovement.SpeedGain(current, next));

    [Fact]
    public void The_collector_improves_to_the_next_entry_for_its_price_and_a_level_of_zero_reads_the_first()
    {
        using var f = new LandFixture(part: 2, money: 1_000);
        var tasks = f.Tasks((TaskType.ImproveCollector, 2));
        f.Farm.CollectorLevel.Value = 1;
        var collector = new CollectorImprovement(f.Scene);
        Assert.Equal((true, 400UL, 5), (collector.CanImprove, collector.Price, collector.TimeIncrease));

        collector.ImproveCollector(null, f.Close);
        // Level 2 has caught up with part 2, so the second press is refused until part 3 and the
        // 400 is taken once.
        collector.ImproveCollector(null, f.Close);

        Assert.Equal((2, 600UL, 1, 1), (f.Farm.CollectorLevel.Value, f.Farm.Money.Value, tasks[0].Progress, f.Closed));
        Assert.Equal((false, 3), (new CollectorImprovement(f.Scene).CanImprove, new CollectorImprovement(f.Scene).NextPart));

        f.Farm.CollectorLevel.Value = 0;
        Assert.Equal(f.Scene.Parts[0].Collector, new CollectorImprovement(f.Scene).Current);
        // At the last entry there is no next one to buy, and the price reads 0 instead of running
        // past the array.
        f.Farm.CollectorLevel.Value = f.Scene.Parts.Length;
        Assert.Equal((true, false, 0UL), (new CollectorImprovement(f.Scene).AtTop, new CollectorImprovement(f.Scene).CanImprove, new CollectorImprovement(f.Scene).Price));
    }

    [Theory]
    // Factor: the plain sale and the tripled one, of a repository holding the most its counter can
    [InlineData(1)]
    [InlineData(3)]
    public void A_sale_pays_the_stored_money_times_its_factor_without_wrapping(int factor)
    {
        using var f = new LandFixture(part: 5, money: 5);
        var tasks = f.Tasks((TaskType.SellResource, 0));
        var repository = f.Cell(0, 1);
        repository.Volume.Value = 50;
        // Three times int.MaxValue is 6,442,450,941, too large for an int, so the sale has to
        // multiply in a wider type. The same amount appears shortened as 6.4B.
        repository.Money.Value = int.MaxValue;
        var sale = new RepositorySale(f.Scene, repository);
        Assert.Equal("6.4B", sale.TripledText);

        Assert.True(sale.Sell(factor));
        // The first sale emptied the repository, so there is nothing left to pay for.
        Assert.False(sale.Sell(factor));

        Assert.Equal(5UL + (ulong)factor * int.MaxValue, f.Farm.Money.Value);
        // The task counts the 50 units sold, not the money, and the factor does not multiply it.
        Assert.Equal((0, 0, 50), (repository.Volume.Value, repository.Money.Value, tasks[0].Progress));
    }

    [Fact]
    public void The_tripled_sale_pays_only_for_a_watched_advert()
    {
        using var f = new LandFixture(part: 5);
        var repository = f.Cell(0, 1);
        repository.Volume.Value = 30;
        repository.Money.Value = 100;
        var sale = new RepositorySale(f.Scene, repository);

        // A skipped advert leaves the stock and the window alone, which is why the same sale can
        // still pay 100 * 3 = 300 afterwards.
        f.Ads.WatchToEnd = false;
        sale.SellForAdvert(f.Close);
        Assert.Equal((0UL, 0), (f.Farm.Money.Value, f.Closed));

        f.Ads.WatchToEnd = true;
        sale.SellForAdvert(f.Close);
        Assert.Equal((300UL, 1), (f.Farm.Money.Value, f.Closed));
    }

    /// <summary>
    /// The second row meets the three conditions exactly, and each other row breaks one of them.
    /// </summary>
    [Theory]
    // Stored (of 100), sheep part, advert ready | the tripled sale is offered
    [InlineData(14, 5, true, false)]
    [InlineData(15, 5, true, true)]
    [InlineData(15, 4, true, false)]
    [InlineData(15, 5, false, false)]
    public void The_tripled_sale_is_offered_from_fifteen_percent_with_an_advert_from_sheep_part_five(int volume, int sheepPart, bool ready, bool offered)
    {
        using var f = new LandFixture(part: sheepPart);
        var repository = f.Cell(0, 1);
        repository.SetLevel(3);
        repository.Volume.Value = volume;
        repository.Money.Value = volume * 2;
        // Set after the fixture is built, because its constructor resets the advert state.
        AdsUtils.ReadyAd = ready;
        var sale = new RepositorySale(f.Scene, repository);
        Assert.Equal(100, sale.Capacity);
        Assert.Equal(offered, sale.OffersMultiply);
    }

    /// <summary>
    /// 60 of 50 would be 1.2 and is held at 1. With no capacity the division is avoided: an empty
    /// store reads 0 and a stocked one reads full.
    /// </summary>
    [Theory]
    // Stored, capacity | bar fill
    [InlineData(25, 50, 0.5f)]
    [InlineData(60, 50, 1f)]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 1f)]
    public void The_fill_bar_stays_within_its_ends_even_with_no_capacity(int volume, int capacity, float fill) =>
        Assert.Equal(fill, RepositorySale.FillOf(volume, capacity));
}
