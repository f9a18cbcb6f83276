using Haymoor.Model;
using Haymoor.Model.Definitions.Settings;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Game.Tests.UI;

public sealed class LandPricesTests
{
    [Theory]
    // Territory price | clearing (× 0.7) | sowing or water (× 0.3)
    [InlineData(1000UL, 700UL, 300UL)]
    [InlineData(15UL, 10UL, 4UL)]   // 10.5 and 4.5 go to the even neighbour; in double precision 4.5000002 would make 5
    [InlineData(5UL, 4UL, 2UL)]     // 3.5 and 1.5 go up to the even neighbour
    [InlineData(0UL, 0UL, 0UL)]
    public void Shares_of_a_price_are_single_precision_products_rounded_half_to_even(ulong price, ulong buy, ulong set)
    {
        Assert.Equal(buy, LandPrices.Scaled(price, LandPrices.BuyFactor));
        Assert.Equal(set, LandPrices.Scaled(price, LandPrices.SetFactor));
    }

    [Theory]
    // Farm, part, level | clearing, sowing, repository (diamonds), improving (money), improving a repository (diamonds), changing (money)
    [InlineData(FarmType.Sheep, 1, 1, 140UL, 60UL, 5, 200UL, 5, 200UL)]
    [InlineData(FarmType.Sheep, 3, 2, 315UL, 135UL, 6, 300UL, 5, 450UL)]
    [InlineData(FarmType.Chicken, 2, 1, 252UL, 108UL, 5, 240UL, 5, 360UL)]
    [InlineData(FarmType.Cow, 4, 3, 708UL, 304UL, 6, 675UL, 6, 1012UL)]
    // A farm not opened yet (part 0) and a record without a level read the first entry.
    [InlineData(FarmType.Cow, 0, 0, 210UL, 90UL, 5, 300UL, 5, 300UL)]
    public void Each_action_costs_what_the_farm_part_and_level_say(FarmType farm, int part, int level,
        ulong buy, ulong set, int repository, ulong improve, int improveRepository, ulong change)
    {
        var parts = SessionUtils.GetPartsSettings(farm)!;
        Assert.Equal(
            (buy, set, repository, improve, improveRepository, change),
            (LandPrices.Buy(parts, part), LandPrices.SetPasture(parts, part), LandPrices.Repository(parts, part),
                LandPrices.ImproveMoney(parts, level), LandPrices.ImproveDiamonds(parts, level), LandPrices.ChangeToPasture(parts, part)));
    }

    [Theory]
    // Seconds left | diamonds (2 a whole minute, at least 1, at most 1000)
    [InlineData(1, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(179, 4)]
    [InlineData(36_000, 1000)]
    [InlineData(int.MaxValue, 1000)]
    public void Skipping_costs_two_diamonds_a_whole_minute_within_its_bounds(int seconds, int price) =>
        Assert.Equal(price, LandPrices.Skip(seconds, 2, 1000));

    [Theory]
    // Part's time | clearing adds, building adds (-1 finishes at once)
    [InlineData(30, 30, 7)]
    [InlineData(3, 3, -1)]
    [InlineData(0, -1, -1)]
    public void Clearing_and_building_times_never_leave_a_countdown_that_cannot_finish(int cooldown, int clearing, int building)
    {
        var entry = SessionUtils.GetPartsSettings(FarmType.Sheep)![0];
        FarmPartSettings[] parts = [entry with { Territory = entry.Territory with { Cooldown = cooldown } }];
        Assert.Equal((clearing, building), (LandPrices.ClearingTime(parts, 1), LandPrices.BuildingTime(parts, 1)));
    }
}
