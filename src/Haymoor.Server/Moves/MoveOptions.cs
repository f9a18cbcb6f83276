namespace Haymoor.Server.Moves;

/// <summary>How long a move code lives and how often codes may be made and tried. The server README
/// shows why these limits make guessing a code hopeless.</summary>
public sealed class MoveOptions
{
    public int CodeLifetimeSeconds { get; set; } = 600;

    /// <summary>Codes one player may make per window, counted in the store (0: no limit).</summary>
    public int IssuesPerPlayer { get; set; } = 10;

    public int IssueWindowSeconds { get; set; } = 3600;

    /// <summary>Codes one client address may try per window, right or wrong, counted in the store (0: no limit).</summary>
    public int AttemptsPerAddress { get; set; } = 10;

    public int AttemptWindowSeconds { get; set; } = 3600;
}
