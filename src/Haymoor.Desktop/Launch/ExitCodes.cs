namespace Haymoor.Desktop.Launch;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not run here: no display, no font, no window.</summary>
    public const int Failure = 1;

    /// <summary>The options were wrong; usage was printed.</summary>
    public const int Usage = 2;
}
