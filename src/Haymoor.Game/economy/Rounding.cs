namespace Haymoor.Components.Session;

/// <summary>The economy's rounding: to the nearest integer, halves to the even neighbour.</summary>
public static class Rounding
{
    public static int HalfEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
