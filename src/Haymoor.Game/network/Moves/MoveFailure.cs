namespace Haymoor.Components.Session.Network;

/// <summary>Why moving a farm did not happen; each has a text in both languages.</summary>
public enum MoveFailure
{
    None = 0,
    WrongCode = 1,
    SpentCode = 2,
    ExpiredCode = 3,
    TooManyTries = 4,
    Unreachable = 5,
    UnknownPlayer = 6,
    OtherServer = 7,
    BuiltInCopyOnRemoteServer = 8,
    UnreadableCopy = 9,
    CopyNotWritten = 10,
    Refused = 11,
}

/// <summary>The outcome of one step of a move: the player's key, or why not.</summary>
public readonly record struct MoveResult(MoveFailure Failure, string Key = "", string Detail = "")
{
    public bool Ok => Failure == MoveFailure.None;

    public static MoveResult Failed(MoveFailure failure, string detail = "") => new(failure, "", detail);

    /// <summary>The localization key of the failure's text.</summary>
    public string TextKey => "moveFailure" + Failure;
}
