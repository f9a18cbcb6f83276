namespace Haymoor.Playthrough.Tests;

/// <summary>Tests that start a game rig take turns: the rig registers the game's scenes for the whole process.</summary>
[CollectionDefinition(Name)]
public sealed class GameRigCollection
{
    public const string Name = "game rig";
}
