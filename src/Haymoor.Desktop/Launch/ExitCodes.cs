namespace Haymoor.Desktop.Launch;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not run here: no display, no font, no window.</summary>
    public const int Failure = 1;

    /// <summary>The options were wrong: usage was printed, or the data folder given cannot be used.</summary>
    public const int Usage = 2;

    /// <summary>A move code or a farm copy was refused or could not be used; nothing was changed.</summary>
    public const int MoveRefused = 3;
}
