/*
 * Presses the buy button of the farm's bars in three situations: a purchase that succeeds, a full
 * farm and too little money. Each test sets the farm's values on a fresh FarmFixture, calls
 * BuyAnimal and then compares the animals, the money and whatever the button asked for instead.
 */
using Haymoor.Game.Tests.World;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.UI;
using Haymoor.UI.Windows;
using static Haymoor.Game.Tests.Progress.FarmSceneFixture;

namespace Haymoor.Game.Tests.Bars;

public sealed class BuyButtonTests : IDisposable
{
    private readonly FarmFixture _f = new(bars: true);

    public void Dispose() => _f.Dispose();

    // With two levels held back by the settings: the fair level, the level on sale, its price.
    [Theory]
    [InlineData(1, 1, 50ul)]
    [InlineData(3, 1, 50ul)]
    [InlineData(5, 3, 200ul)]
    public void The_button_sells_the_best_animal_the_fair_allows_takes_its_price_and_reports_the_purchase(int fair, int type, ulong price)
    {
        // The task wants three animals of exactly the type on sale, so one purchase must move its
        // progress from 0 to 1.
        _f.Farm.PartTasks = [NewTask("b", TaskType.BuyAnimal, state: type, count: 3)];
        _f.Farm.Fair.Value = fair;
        _f.Farm.Money.Value = 1000;
        // The button gets a frame to pick up the new fair level before its type and price are
        // read.
        _f.Host.Frame();
        var buy = _f.Bars.Buy;
        Assert.Equal((type, price.ToString()), (buy.CurrentType, buy.PriceText));
        var before = _f.Farm.Animals.Count;

        buy.BuyAnimal();
        _f.Host.Frame();

        Assert.Equal(before + 1, _f.Farm.Animals.Count);
        Assert.Equal(type, _f.Farm.Animals.Last().Type);
        Assert.Equal(1000 - price, _f.Farm.Money.Value);
        Assert.Equal(1, _f.Farm.PartTasks[0].Progress);
    }

    [Fact]
    public void A_farm_of_fifty_animals_buys_nothing_and_says_why()
    {
        while (_f.Farm.Animals.Count < 50) _f.Farm.AddAnimal(new AnimalData("a" + _f.Farm.Animals.Count, 1, 0, 0));
        // A thousand coins are plenty, so only the number of animals can stop this purchase.
        _f.Farm.Money.Value = 1000;

        _f.Bars.Buy.BuyAnimal();
        _f.Host.Run(0.6);

        Assert.Equal((50, 1000ul), (_f.Farm.Animals.Count, _f.Farm.Money.Value));
        Assert.Equal([Modals.MessageWindow], _f.Context!.Modals.Queue);
        var message = Assert.IsType<MessageWindow>(_f.Context.Modals.Current);
        Assert.Equal("The farm has no room for another sheep. Merge sheep or add pastures.", message.Text);
    }

    [Fact]
    public void Too_little_money_asks_the_convertor_for_what_is_missing_and_buys_nothing()
    {
        _f.Farm.Money.Value = 20;
        var before = _f.Farm.Animals.Count;

        _f.Bars.Buy.BuyAnimal();

        Assert.Equal(before, _f.Farm.Animals.Count);
        // The convertor is asked for the gap and not the price: 50 less the 20 in hand is 30, and
        // the 20 stay untouched.
        Assert.Equal((ConvertorType.Money, 30, 20ul), (_f.Session.Convertor!.Type, _f.Session.Convertor.Count, _f.Farm.Money.Value));
    }
}
