namespace Haymoor.Components.Session;

/// <summary>The currency a purchase is paid in.</summary>
public enum ResourceType
{
    Money = 0,
    Diamond = 1,
}
