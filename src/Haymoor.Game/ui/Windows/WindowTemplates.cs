using Haymoor.Model.Data;

namespace Haymoor.UI.Windows;

/// <summary>
/// Every window of a farm scene by its <see cref="Modals"/> id, with the record it is opened with: the land
/// windows take their territory, the expel window its animal, the convertor the shortage, the message its text
/// key and the shop its tab (the session's last one when none is given).
/// </summary>
public static class WindowTemplates
{
    public static readonly IReadOnlyDictionary<Modals, WindowFactory> Factories = new Dictionary<Modals, WindowFactory>
    {
        [Modals.MessageWindow] = WindowFactory.Taking<string>(MessageWindow.Create),
        [Modals.CloseGameWindow] = WindowFactory.Plain(CloseGameWindow.Create),
        [Modals.SettingsWindow] = WindowFactory.Plain(SettingsWindowTemplate.Create),
        [Modals.FarmProgressWindow] = WindowFactory.Plain(FarmProgressWindow.Create),
        [Modals.ShopWindow] = WindowFactory.Taking<ShopTabs>(ShopWindow.Create, ShopWindow.LastTab),
        [Modals.DonateWindow] = WindowFactory.Plain(DonateWindow.Create),
        [Modals.DailyWindow] = WindowFactory.Plain(DailyWindow.Create),
        [Modals.FortuneWindow] = WindowFactory.Plain(FortuneWindow.Create),
        [Modals.TerritoryWindow] = WindowFactory.Taking<TerritoryData>(TerritoryWindow.Create),
        [Modals.SetTerritoryWindow] = WindowFactory.Taking<TerritoryData>(SetTerritoryWindow.Create),
        [Modals.ChangeTerritoryWindow] = WindowFactory.Taking<TerritoryData>(ChangeTerritoryWindow.Create),
        [Modals.BuyTerritoryWindow] = WindowFactory.Taking<TerritoryData>(BuyTerritoryWindow.Create),
        [Modals.ConfirmBuyCooldownWindow] = WindowFactory.Taking<TerritoryData>(ConfirmBuyCooldownWindow.Create),
        [Modals.ExpelWindow] = WindowFactory.Taking<AnimalData>(ExpelWindow.Create),
        [Modals.ConvertorWindow] = WindowFactory.Taking<ConvertorData>(ConvertorWindow.Create),
        [Modals.MergingWindow] = WindowFactory.Plain(MergingWindow.Create),
        [Modals.ImproveCollectorWindow] = WindowFactory.Plain(ImproveCollectorWindow.Create),
        [Modals.MultiplyWindow] = WindowFactory.Taking<TerritoryData>(MultiplyWindow.Create),
        [Modals.MoveCodeWindow] = WindowFactory.Plain(MoveCodeWindow.Create),
        [Modals.UseCodeWindow] = WindowFactory.Plain(UseCodeWindow.Create),
        [Modals.FarmCopyWindow] = WindowFactory.Plain(FarmCopyWindow.Create),
    };
}
