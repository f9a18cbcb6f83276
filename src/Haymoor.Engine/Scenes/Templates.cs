/*
 * Keeps a table from path to factory; Register fills it, and Create looks a path up and runs its
 * factory anew each time.
 */
namespace Haymoor.Engine;

/// <summary>Templates by path ("UI/ShopWindow", "Animals/Sheep/3"): factories that build an object.</summary>
public static class Templates
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "ui/shopwindow" does not find "UI/ShopWindow".
    /// </summary>
    private static readonly EngineLocal<Dictionary<string, Func<SceneObject>>> _registered = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, Func<SceneObject>> Factories => _registered.Value;

    public static void Register(string path, Func<SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        // Registering a path again replaces its factory; a null factory throws before the table
        // changes.
        Factories[path] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public static bool Exists(string path) => Factories.ContainsKey(path);

    public static SceneObject Create(string path) =>
        Factories.TryGetValue(path, out var factory)
            ? factory()
            : throw new KeyNotFoundException($"No template is registered at '{path}'.");

    public static void Clear() => Factories.Clear();
}
