namespace Haymoor.UI;

/// <summary>The game's windows; each member's name is also its template's name under "UI/".</summary>
public enum Modals
{
    BuyTerritoryWindow = 0,
    ChangeTerritoryWindow = 1,
    ConvertorWindow = 2,
    ExpelWindow = 3,
    ImproveCollectorWindow = 4,
    MergingWindow = 5,
    MessageWindow = 6,
    SetTerritoryWindow = 7,
    ShopWindow = 8,
    TerritoryWindow = 9,
    FarmProgressWindow = 10,
    ConfirmBuyCooldownWindow = 11,
    DailyWindow = 12,
    DonateWindow = 13,
    SettingsWindow = 14,
    MultiplyWindow = 15,
    CloseGameWindow = 16,
    FortuneWindow = 17,
    MoveCodeWindow = 18,
    UseCodeWindow = 19,
    FarmCopyWindow = 20,
}
