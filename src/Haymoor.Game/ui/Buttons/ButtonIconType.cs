namespace Haymoor.UI.Buttons;

/// <summary>Index into a button's icon list.</summary>
public enum ButtonIconType
{
    Lock = 0,
    SheepMoney = 1,
    ChickenMoney = 2,
    CowMoney = 3,
    Diamond = 4,
}
