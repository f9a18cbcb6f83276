namespace Haymoor.Scenes;

/// <summary>
/// How the program starts the game: the servers to play against and the desktop's tutorial skip.
/// <paramref name="RemoteServer"/> names a remote game server whose player key is kept apart from the
/// built-in server's; null plays on the built-in server of this data folder. <paramref name="Http"/> is the
/// client for the game server's requests (null: the game's shared one); a tool may pass its own.
/// </summary>
public sealed record StartOptions(string ServerUrl, string FortuneUrl, bool SkipTutorial = false, string? RemoteServer = null, HttpClient? Http = null);
