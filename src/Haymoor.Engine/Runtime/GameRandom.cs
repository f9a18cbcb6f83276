namespace Haymoor.Engine;

/// <summary>The running engine's source of chance (<see cref="Engine.Random"/>), or the shared one when no engine runs.</summary>
public static class GameRandom
{
    public static Random Current => Engine.Current?.Random ?? Random.Shared;
}
