namespace Haymoor.Components.Session;

/// <summary>The currency of a purchase check.</summary>
public enum ResourceType
{
    Money = 0,
    Diamond = 1,
}
