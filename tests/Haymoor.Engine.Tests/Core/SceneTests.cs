/*
 * Checks scene loading, object templates and transform arithmetic. Scenes and templates are
 * registered as callbacks that build objects, and later calls pick them by name, index or path.
 * The scene test runs a frame after each load before looking at the result. The remaining tests
 * read their results directly after the call, without a frame.
 */
using Haymoor.Engine.Headless;

namespace Haymoor.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_objects_and_keeps_survivors()
    {
        using var host = new EngineTestHost();
        var built = new List<string>();
        // Registration order gives the build index: "First" is 0, which LoadScene(0) relies on,
        // and "Second" is 1.
        SceneManager.Register("First", s => { built.Add(s.Name); new SceneObject("first-only"); });
        SceneManager.Register("Second", s => { built.Add(s.Name); new SceneObject("second-only"); });
        SceneManager.LoadScene(0);
        host.Frame();
        var session = new SceneObject("session");
        // Marked before the child is attached; the child outlives the load as well, through its
        // parent.
        SceneObject.DontDestroyOnLoad(session);
        var child = new SceneObject("session-child", session.Transform);
        Assert.NotNull(SceneObject.Find("first-only"));

        SceneManager.LoadScene("Second");
        host.Frame();
        Assert.Equal(["First", "Second"], built);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(SceneObject.Find("first-only"));
        Assert.NotNull(SceneObject.Find("second-only"));
        Assert.False(session.IsDestroyed);
        Assert.False(child.IsDestroyed);
    }

    [Fact]
    public void Unknown_scene_and_template_are_clear_errors()
    {
        using var host = new EngineTestHost();
        // Unknown names fail at the call itself, and the message repeats the name that was asked
        // for.
        Assert.Contains("Nowhere", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere")).Message);
        Assert.Contains("UI/Missing", Assert.Throws<KeyNotFoundException>(() => SceneObject.Instantiate("UI/Missing")).Message);
    }

    [Fact]
    public void Templates_create_objects_by_path_under_a_parent()
    {
        using var host = new EngineTestHost();
        Templates.Register("UI/Box", () => new SceneObject("Box") { Tag = "Window" });
        var parent = new SceneObject("canvas");
        parent.Transform.Position = new(10, 0, 0);
        // The position passed in is a world position: under a parent at x = 10, world x = 12
        // becomes local x = 2.
        var box = SceneObject.Instantiate("UI/Box", new System.Numerics.Vector3(12, 1, 0), parent.Transform);
        Assert.Same(parent.Transform, box.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0), box.Transform.LocalPosition);
        Assert.Same(box, SceneObject.FindWithTag("Window"));
    }

    /// <summary>
    /// The child sits at local (1, 1) under a parent at (2, 1). Scale comes first, then rotation,
    /// then translation: at 90° (1, 1) turns to (-1, 1) and lands on (1, 2); with scale (2, -1) it
    /// becomes (2, -1) and lands on (4, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 3f, 2f)]
    [InlineData(90f, 1f, 1f, 1f, 2f)]
    [InlineData(0f, 2f, -1f, 4f, 0f)]
    public void World_position_composes_parent_rotation_and_scale(float rotation, float scaleX, float scaleY, float wx, float wy)
    {
        using var host = new EngineTestHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new(2, 1, 0);
        parent.Transform.LocalRotation = rotation;
        parent.Transform.LocalScale = new(scaleX, scaleY, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new(1, 1, 0);
        Assert.Equal(wx, child.Transform.Position.X, 4);
        Assert.Equal(wy, child.Transform.Position.Y, 4);
        // Setting the world position must undo the same steps and give local (1, 1) back, a
        // negative scale included.
        child.Transform.Position = new(wx, wy, 0);
        Assert.Equal(1, child.Transform.LocalPosition.X, 4);
        Assert.Equal(1, child.Transform.LocalPosition.Y, 4);
    }
}
