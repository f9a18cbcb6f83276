/*
 * Measures one engine frame over a scene that Setup builds once and Cleanup disposes with the
 * host. Drift nudges its object sideways on each update. Successive invocations advance the same
 * objects, so phases and positions carry over between them.
 */
using BenchmarkDotNet.Attributes;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;

namespace Haymoor.Benchmarks;

/// <summary>One headless frame of 1,000 scene objects, each with a sprite renderer and a trivial update.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineTestHost _host = null!;

    private sealed class Drift : Component
    {
        private float _phase;
        public override void Update()
        {
            _phase += GameTime.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = p.X + MathF.Sin(_phase) * 0.001f };
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineTestHost();
        _host.Engine.RethrowComponentErrors = false;
        _host.Backend.RecordsDrawing = false;
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 8;
        var sprite = Sprite.Solid("dot", 20, 20);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            // Forty objects to a row, so i = 999 falls in column 39 of row 24, at X 3.8 and Y 3.2.
            o.Transform.Position = new((i % 40) * 0.2f - 4, (i / 40) * 0.3f - 4, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = i % 2 == 0 ? "Animals" : "Territories";
            r.SortingOrder = -i;
            o.AddComponent<Drift>();
        }
        // Running one frame here keeps any first-frame work out of the measurement.
        _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
