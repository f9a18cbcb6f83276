using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tests.UI;

namespace Haymoor.Engine.Tests.Rendering;

/// <summary>The fastest on-screen movement the engine tells the backend each frame, which decides the frame rate.</summary>
public sealed class MotionGaugeTests
{
    // 960 pixels high over 10 world units: 96 pixels per unit.
    private const float PixelsPerUnit = 96f;

    [Theory]
    // what moves, frame step (seconds), expected pixels a second
    [InlineData("nothing", 1.0 / 60, 0f)]
    [InlineData("sheep", 1.0 / 60, 0.6f * PixelsPerUnit)]
    [InlineData("sheep", 1.0 / 30, 0.6f * PixelsPerUnit)]
    [InlineData("camera", 1.0 / 60, 4f * PixelsPerUnit)]
    [InlineData("camera", 1.0 / 30, 4f * PixelsPerUnit)]
    [InlineData("window", 1.0 / 60, 600f)]
    [InlineData("newcomer", 1.0 / 60, 0f)]
    [InlineData("sheep put elsewhere", 1.0 / 60, 0f)]
    public void The_fastest_movement_is_measured_in_pixels_a_second_whatever_the_frame_rate(string moving, double step, float expected)
    {
        using var host = new EngineTestHost(540, 960);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var sheep = new SceneObject("sheep").AddComponent(new SpriteRenderer { Sprite = Sprite.Solid("sheep") });
        // A canvas at its reference size, so one canvas unit is one pixel.
        var canvas = UiFixture.Canvas();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var window = UiFixture.TopLeft(canvas, "window", 0, 100, 300, 200);
        window.SceneObject.AddComponent<Haymoor.Engine.UI.Image>();
        host.Frame(step);
        host.Frame(step);

        var dt = (float)step;
        switch (moving)
        {
            case "sheep": sheep.Transform.Position += new Vector3(0.6f * dt, 0f, 0f); break;
            case "camera": camera.Transform.Position += new Vector3(0f, 4f * dt, 0f); break;
            case "window": window.AnchoredPosition += new Vector2(0f, -600f * dt); break;
            case "sheep put elsewhere": sheep.Transform.Position += new Vector3(2f, 0f, 0f); break;
            case "newcomer":
                var o = new SceneObject("coin");
                o.Transform.Position = new Vector3(2f, 3f, 0f);
                o.AddComponent(new SpriteRenderer { Sprite = Sprite.Solid("coin") });
                break;
        }
        host.Frame(step);

        Assert.Equal(expected, host.Backend.LastMotion, 0.5f);
    }
}
