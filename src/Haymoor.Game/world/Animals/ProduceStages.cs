namespace Haymoor.Components.Animals;

/// <summary>The four growth stages of wool and horns by the produce meter.</summary>
public static class ProduceStages
{
    /// <summary>Stage 0 up to 300, 1 below 500, 2 below 800, 3 from 800.</summary>
    public static int For(int volume) => volume <= 300 ? 0 : volume < 500 ? 1 : volume < 800 ? 2 : 3;
}
