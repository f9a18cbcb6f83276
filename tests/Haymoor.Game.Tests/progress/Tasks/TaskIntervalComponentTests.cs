/*
 * Checks the bridge between farm amounts and what the player sees of them: task progress refreshed
 * by an interval check, and a purchase that either runs or opens the convertor. Both classes build
 * the component under test on a bare scene object, call Setup, then drive it over the session of
 * their own fixture. Amounts are 64-bit in the farm and 32-bit in tasks and windows, so several
 * cases sit around int.MaxValue. The window tests first build a modal layer whose windows are
 * empty, then read the modal queue and the session to see what was opened and with which data.
 */
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;
using static Haymoor.Game.Tests.Progress.FarmSceneFixture;

namespace Haymoor.Game.Tests.Progress;

public sealed class TaskIntervalComponentTests : IDisposable
{
    private readonly FarmSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1_000UL, 1_000, false)]
    [InlineData(3_000_000_000UL, int.MaxValue, true)]
    public void Money_above_the_32_bit_range_counts_as_the_largest_progress(ulong money, int progress, bool done)
    {
        // The goal lies between the two cases: 1,000 stays below it, while 3,000,000,000 is capped
        // to 2,147,483,647, which still passes 2,000,000,000 and completes the task.
        var task = NewTask("1-1", TaskType.CollectMoney, count: 2_000_000_000);
        var checker = _scene.Checker(task);
        _scene.Session.SheepFarm.IncrementMoney(money, SoftIncomePlace.sell_resource);
        var interval = new SceneObject("Interval").AddComponent<TaskIntervalComponent>();
        interval.Setup(_scene.Session, checker);

        interval.Check();

        Assert.Equal((progress, done), (task.Progress, task.Done));
    }

    [Fact]
    public void On_the_cow_farm_the_milk_of_every_repository_is_reported()
    {
        _scene.Session.SetActiveFarm(FarmType.Cow);
        var cow = _scene.Session.CowFarm;
        cow.Part.Value = 1;
        var milk = NewTask("1-1", TaskType.SaveMilk, count: 500);
        cow.PartTasks = [milk];
        var checker = new SceneObject("Tasks").AddComponent<CheckTaskComponent>();
        checker.Setup(_scene.Session);
        // Only the repositories count: 200 + 150 = 350. The grass between them holds 1,000, so
        // including it would give 1,350, and stopping at the first repository would give 200.
        foreach (var (x, type, volume) in new[] { (0, TerritoriesType.Repository, 200), (1, TerritoriesType.Grass, 1000), (2, TerritoriesType.Repository, 150) })
            cow.AddTerritory(new TerritoryData(new Vector2Int(x, 0), type, 1, volume, 0, 0, true, type));

        var interval = new SceneObject("Interval").AddComponent<TaskIntervalComponent>();
        interval.Setup(_scene.Session, checker);
        interval.Check();

        Assert.Equal(350, milk.Progress);
    }
}

public sealed class CheckResourceComponentTests : IDisposable
{
    private readonly FarmSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    // Price, balance | amount missing, price as shown (both 32-bit).
    [InlineData(500UL, 200UL, 300, 500)]
    [InlineData(5_000_000_000UL, 1_000UL, int.MaxValue, int.MaxValue)]
    [InlineData(3_000_000_000UL, 2_900_000_000UL, 100_000_000, int.MaxValue)]
    public void The_shortage_is_computed_in_64_bits_and_never_shown_negative(ulong price, ulong have, int missing, int shown)
    {
        // The difference is taken before the cap: 3,000,000,000 - 2,900,000,000 = 100,000,000 fits
        // although the price does not, while 5,000,000,000 - 1,000 exceeds the range and becomes
        // int.MaxValue. Count carries the missing amount and Diamonds the price as shown.
        var data = CheckResourceComponent.Shortage(ResourceType.Money, price, have, null, Haymoor.UI.Windows.TerritoryAction.None);
        Assert.Equal((missing, shown), (data.Count, data.Diamonds));
    }

    private static SceneObject Plain(SceneContext context, Modals modal) => WindowTemplate.Create<BasicWindow>(context, modal, modal.ToString()).SceneObject;

    /// <summary>The scene's window layer, with plain windows standing in for those not built yet.</summary>
    private SceneContext WindowLayer(params Modals[] plainWindows)
    {
        // The three windows opened with a value need a factory taking that value's type; the value
        // is ignored, since the plain window displays nothing. Other windows take no value.
        var windows = plainWindows.ToDictionary(modal => modal, modal => modal switch
        {
            Modals.ConvertorWindow => WindowFactory.Taking<Haymoor.UI.Windows.ConvertorData>((c, _) => Plain(c, modal)),
            Modals.TerritoryWindow => WindowFactory.Taking<Haymoor.Model.Data.TerritoryData>((c, _) => Plain(c, modal)),
            Modals.ShopWindow => WindowFactory.Taking<Haymoor.UI.Windows.ShopTabs>((c, _) => Plain(c, modal)),
            _ => WindowFactory.Plain(c => Plain(c, modal)),
        });
        return ModalCanvas.Build(_scene.Session, FarmType.Sheep, windows);
    }

    [Fact]
    public void Enough_money_runs_the_purchase_and_too_little_opens_the_convertor()
    {
        var context = WindowLayer(Modals.ConvertorWindow);
        var controller = context.Modals;
        var check = new SceneObject("Check").AddComponent<CheckResourceComponent>();
        check.Setup(context);
        var window = new SceneObject("Window");
        _scene.Session.SheepFarm.IncrementMoney(3_000_000_000UL, SoftIncomePlace.sell_resource);
        var bought = 0;

        // A balance equal to the price is enough. The callback only counts and spends nothing, so
        // the second call still meets 3,000,000,000 and falls short by exactly 1, the count
        // expected in the convertor.
        check.CheckResource(ResourceType.Money, 3_000_000_000UL, () => bought++);
        check.CheckResource(ResourceType.Money, 3_000_000_001UL, () => bought++, window, Haymoor.UI.Windows.TerritoryAction.Buy);

        Assert.Equal(1, bought);
        // The window the purchase came from is hidden while the convertor is up.
        Assert.False(window.ActiveSelf);
        Assert.Equal([Modals.ConvertorWindow], controller.Queue);
        var convertor = _scene.Session.Convertor!;
        Assert.Equal((Haymoor.UI.Windows.ConvertorType.Money, 1, Haymoor.UI.Windows.TerritoryAction.Buy), (convertor.Type, convertor.Count, convertor.ActionType));
    }

    [Fact]
    public void Opening_a_window_with_a_selection_stores_it_on_the_session_first()
    {
        var controller = WindowLayer(Modals.ShopWindow, Modals.TerritoryWindow).Modals;
        _scene.Host.Frame();
        var territory = new Haymoor.Model.Data.TerritoryData(new Haymoor.Model.Data.Vector2Int(1, 2), TerritoriesType.Grass, 1, 0, 0, 0, true, TerritoriesType.Grass);

        controller.OpenModal(Modals.ShopWindow, Haymoor.UI.Windows.ShopTabs.Boost);
        _scene.Host.Run(0.5);
        controller.OpenModal(Modals.TerritoryWindow, territory);

        Assert.Equal(Haymoor.UI.Windows.ShopTabs.Boost, _scene.Session.CurrentShopTab);
        // The session must hold the very instance passed to OpenModal, not an equal copy.
        Assert.Same(territory, _scene.Session.SelectedTerritory);
        Assert.Equal([Modals.ShopWindow, Modals.TerritoryWindow], controller.Queue);
    }
}
