namespace Haymoor.Engine.Raylib.Tests.Window;

/// <summary>raylib has one window and one sound device per process: these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
