/*
 * Keeps one static table from path to factory; Create runs the factory on each call, so built
 * objects are not cached here.
 */
namespace Haymoor.Engine;

/// <summary>Templates by path ("UI/ShopWindow", "Animals/Sheep/3"): factories that build an object.</summary>
public static class Templates
{
    /// <summary>
    /// Ordinal keys are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);

    public static void Register(string path, Func<SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        // Registering a path again replaces its factory; a null factory throws before the table
        // changes.
        _factories[path] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public static bool Exists(string path) => _factories.ContainsKey(path);

    public static SceneObject Create(string path) =>
        _factories.TryGetValue(path, out var factory)
            ? factory()
            : throw new KeyNotFoundException($"No template is registered at '{path}'.");

    public static void Clear() => _factories.Clear();
}
