namespace Haymoor.Scenes;

/// <summary>How the program starts the game: the servers to play against and the desktop's tutorial skip.</summary>
public sealed record StartOptions(string ServerUrl, string FortuneUrl, bool SkipTutorial = false);
