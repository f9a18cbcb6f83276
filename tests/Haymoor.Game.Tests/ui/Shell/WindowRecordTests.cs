/*
 * Checks that a window works on the record passed to OpenModal and not on the session's current
 * selection. The controller keeps the record beside the window's entry on the stack, which is how
 * a window destroyed under another can be built again with the same land or tab. The table test
 * runs over the registered factories that take a record, using WindowSamples for the record and
 * RecordOf to read back what the window shows. The other tests cover going back, a tab changed
 * after opening, and refused requests.
 */
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils.Cameras;

namespace Haymoor.Game.Tests.UI;

/// <summary>Windows made from the record they were opened with, by the controller that keeps it on its stack.</summary>
public sealed class WindowRecordTests : IDisposable
{
    /// <summary>
    /// The fixture applies this before it builds the window layer, so the windows find the sheep
    /// farm already at part 8.
    /// </summary>
    private readonly ShellFixture _shell = new(arrange: s => s.SheepFarm.Part.Value = 8);

    public void Dispose() => _shell.Dispose();

    private GameSession Session => _shell.Farm.Session;

    /// <summary>
    /// The rows come from the factories, so a newly registered window with a record is tested
    /// without being listed here. It then needs a case in RecordOf, which throws for a window type
    /// it does not know.
    /// </summary>
    public static TheoryData<Modals> WindowsWithRecords() =>
        new(WindowTemplates.Factories.Where(f => f.Value.Record != null).Select(f => f.Key));

    /// <summary>What a window shows of the record it works on.</summary>
    private static object? RecordOf(BasicWindow window) => window switch
    {
        MessageWindow message => message.Text,
        ShopWindow shop => shop.CurrentTab,
        ConvertorWindow convertor => convertor.Shortage,
        ExpelWindow expel => expel.Animal,
        TerritoryWindow land => land.Territory,
        SetTerritoryWindow land => land.Territory,
        ChangeTerritoryWindow land => land.Territory,
        BuyTerritoryWindow land => land.Territory,
        ConfirmBuyCooldownWindow land => land.Territory,
        MultiplyWindow land => land.Territory,
        _ => throw new InvalidOperationException($"No probe for {window.GetType().Name}: add it to the table."),
    };

    [Theory]
    [MemberData(nameof(WindowsWithRecords))]
    public void A_window_opened_with_a_record_works_on_that_record_whatever_the_session_last_held(Modals modal)
    {
        // The session's fields point elsewhere: the window must not read them.
        var farm = Session.SheepFarm;
        // These three are decoys: a window that read the session in place of its record would show
        // the last animal, the money tab or this convertor.
        Session.SelectedAnimal = farm.Animals[^1];
        Session.CurrentShopTab = ShopTabs.Money;
        Session.Convertor = new ConvertorData(ConvertorType.Diamond, 1, 1, null, TerritoryAction.None);
        var record = WindowSamples.For(modal, Session)!;

        WindowSamples.Open(_shell.Modals, modal, record);
        _shell.Run();

        var window = _shell.Shown!;
        Assert.Equal(modal, window.Type);
        // A string record is a localization key, and the message window holds the translated text,
        // so the key is translated before comparing. Other records are compared as they are.
        var expected = record is string key ? LocalizationManager.I.Localize(key) : record;
        Assert.Equal(expected, RecordOf(window));
    }

    [Fact]
    public void Going_back_makes_the_window_below_again_with_its_own_record_and_the_close_cross_empties_the_stack()
    {
        var farm = Session.SheepFarm;
        var repository = farm.Territories.First(t => t.Type == TerritoriesType.Repository);
        var pasture = farm.Territories.First(t => t.Type == TerritoriesType.Grass);
        _shell.Modals.OpenModal(Modals.TerritoryWindow, repository);
        _shell.Run();
        _shell.Modals.OpenModal(Modals.ChangeTerritoryWindow, pasture);
        _shell.Run();
        _shell.Modals.OpenModal(Modals.MessageWindow, "quitQuestion");
        _shell.Run();
        Assert.Equal([Modals.TerritoryWindow, Modals.ChangeTerritoryWindow, Modals.MessageWindow], _shell.Modals.Queue);

        _shell.PressBack();
        _shell.Run();
        // Closing the message brings back the window below with the pasture, the same object it
        // was opened with and not a copy.
        Assert.Same(pasture, Assert.IsType<ChangeTerritoryWindow>(_shell.Shown).Territory);
        _shell.PressBack();
        _shell.Run();
        // The session's selection is the pasture now; the window below still gets the repository it was opened on.
        Assert.Same(pasture, Session.SelectedTerritory);
        var territory = Assert.IsType<TerritoryWindow>(_shell.Shown);
        Assert.Same(repository, territory.Territory);
        // Both lower windows were made twice: once when opened and once when the window above them
        // closed.
        Assert.Equal((2, 2), (_shell.Made[Modals.TerritoryWindow], _shell.Made[Modals.ChangeTerritoryWindow]));

        // The cross is tapped on the last window left, after two back presses have removed the
        // ones above it.
        _shell.Tap(territory.CloseCross!.GetComponent<Haymoor.Engine.UI.Button>()!);
        _shell.Run();
        Assert.Empty(_shell.Modals.Queue);
        Assert.Null(_shell.Shown);
        Assert.False(CameraController.Modal);
    }

    [Fact]
    public void The_shop_made_again_by_the_back_key_shows_the_tab_chosen_in_it_not_the_one_it_was_opened_on()
    {
        _shell.Modals.OpenModal(Modals.ShopWindow, ShopTabs.Animal);
        _shell.Run();
        // The tab changes from Animal to Boost inside the open shop, after its record was given.
        // The next window destroys the shop, so the tab has to be kept outside the window object
        // to survive.
        Assert.IsType<ShopWindow>(_shell.Shown).OnBoostsClick();
        _shell.Modals.OpenModal(Modals.ImproveCollectorWindow);
        _shell.Run();

        _shell.PressBack();
        _shell.Run();

        Assert.Equal(ShopTabs.Boost, Assert.IsType<ShopWindow>(_shell.Shown).CurrentTab);
    }

    [Fact]
    public void A_window_asked_for_with_the_wrong_record_or_none_is_not_opened_and_the_shop_without_one_opens_on_its_last_tab()
    {
        var land = Session.SheepFarm.Territories[0];
        // Three ways to be refused: no record where a territory is needed, a string in its place,
        // and a territory for a window that takes no record. None may leave an entry in the queue
        // or hold the camera.
        Assert.Null(_shell.Modals.OpenModal(Modals.TerritoryWindow));
        Assert.Null(_shell.Modals.OpenModal(Modals.TerritoryWindow, "quitQuestion"));
        Assert.Null(_shell.Modals.OpenModal(Modals.SettingsWindow, land));
        _shell.Run();
        Assert.Empty(_shell.Modals.Queue);
        Assert.Null(_shell.Shown);
        Assert.False(CameraController.Modal);

        // Opened without a tab, the shop falls back on the one stored in the session.
        Session.CurrentShopTab = ShopTabs.Animal;
        _shell.Modals.OpenShopWindow();
        _shell.Run();
        Assert.Equal(ShopTabs.Animal, Assert.IsType<ShopWindow>(_shell.Shown).CurrentTab);
    }
}
