namespace Haymoor.UI.Windows;

/// <summary>The shop's tabs, in the order the shop shows them.</summary>
public enum ShopTabs
{
    Diamond = 0,
    Money = 1,
    Animal = 2,
    Boost = 3,
}
