namespace Haymoor.Engine;

/// <summary>
/// Scenes by name and build index (the order of registration). Loading replaces the active scene
/// at the end of the frame: its objects are destroyed, the builder makes the new scene's objects.
/// Objects marked to survive live in the persistent scene.
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();
    private (string Name, int Index)? _pending;

    internal SceneRegistry()
    {
        Active = new Scene("Boot", -1);
        Persistent = new Scene("DontDestroyOnLoad", -2);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public int Count => _scenes.Count;
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build)
    {
        if (_scenes.Any(s => s.Name == name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, build));
    }

    public bool IsRegistered(string name) => _scenes.Any(s => s.Name == name);

    public string NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex].Name
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");

    public void Load(string name)
    {
        var index = _scenes.FindIndex(s => s.Name == name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pending = (name, index);
    }

    public void Load(int buildIndex) => Load(NameOf(buildIndex));

    /// <summary>Runs a pending load; called by the loop after the frame's destructions.</summary>
    internal bool ApplyPending(Engine engine)
    {
        if (_pending is not { } next) return false;
        _pending = null;
        var old = Active;
        foreach (var root in old.RootObjects.ToArray()) engine.RequestDestroy(root);
        engine.FlushDestroyed();
        Active = new Scene(next.Name, next.Index);
        _scenes[next.Index].Build(Active);
        Loaded?.Invoke(Active);
        return true;
    }
}

/// <summary>The game's access to scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Require().Scenes.Active;
    public static int SceneCount => Engine.Require().Scenes.Count;
    public static void Register(string name, Action<Scene> build) => Engine.Require().Scenes.Register(name, build);
    public static void LoadScene(string name) => Engine.Require().Scenes.Load(name);
    public static void LoadScene(int buildIndex) => Engine.Require().Scenes.Load(buildIndex);
    public static bool IsRegistered(string name) => Engine.Require().Scenes.IsRegistered(name);

    public static event Action<Scene>? SceneLoaded
    {
        add => Engine.Require().Scenes.Loaded += value;
        remove => Engine.Require().Scenes.Loaded -= value;
    }
}
