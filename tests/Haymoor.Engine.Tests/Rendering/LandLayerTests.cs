/*
 * Checks that land pictures kept in layers are drawn again only when something calls for it. Each
 * test builds a Farm, changes one thing, renders more frames, and compares the layers' redraw
 * counts and the last frame's draws with what it expects. The headless backend records both, so no
 * pixels are compared.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Tests.Rendering;

public sealed class LandLayerTests
{
    // A camera showing 96 pixels per world unit, three land tiles one above the other (in different
    // strips) and a sheep on the animals' layer that wanders every frame.
    private sealed class Farm : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists before the scene
        /// is built.
        /// </summary>
        public readonly EngineTestHost Host = new(540, 960);
        public readonly Camera Camera;
        public readonly SpriteRenderer[] Tiles;
        public readonly SpriteRenderer Sheep;

        public Farm()
        {
            Host.Backend.KeepsLand = true;
            var view = new SceneObject("Main Camera") { Tag = "MainCamera" };
            Camera = view.AddComponent<Camera>();
            // The view is 2 * 5 units high on 960 pixels, which gives the 96 pixels per unit.
            Camera.OrthographicSize = 5f;
            Tiles = [Renderer("top", 3f, "Territories"), Renderer("middle", 0f, "Territories"), Renderer("bottom", -3f, "Fences")];
            Sheep = Renderer("sheep", 0f, "Animals");
            // These frames fill the layers, so the counts a test reads first belong to a settled
            // picture.
            Host.Frame();
            Host.Frame();
        }

        public SpriteRenderer Middle => Tiles[1];

        private static SpriteRenderer Renderer(string name, float y, string layer)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(0f, y, 0f);
            return o.AddComponent(new SpriteRenderer { Sprite = Sprite.Solid(name), SortingLayerName = layer });
        }

        /// <summary>
        /// Evaluated anew at each use and limited to the layers in the last frame, so Redraws is 0
        /// while the land is drawn without layers.
        /// </summary>
        public HeadlessLayer[] Shown => Host.Backend.LastFrame.OfType<LayerDraw>().Select(d => d.Layer).ToArray();

        public int Redraws => Shown.Sum(l => l.Redraws);

        public static bool Holds(HeadlessLayer layer, Sprite? sprite) => layer.Drawn.OfType<SpriteDraw>().Any(d => d.Sprite == sprite);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("the sheep wanders", false)]
    [InlineData("the view scrolls by whole pixels", false)]
    [InlineData("the middle tile shows another picture", true)]
    [InlineData("the middle tile is tinted", true)]
    [InlineData("the middle tile is switched off", true)]
    public void Only_the_strips_under_a_changed_land_picture_are_drawn_again(string change, bool middleRedrawn)
    {
        using var farm = new Farm();
        var before = farm.Shown.ToDictionary(l => l, l => l.Redraws);
        // Collected before the change, while the strips still hold the tile's first sprite; a
        // later lookup would search for the new one.
        var middle = farm.Shown.Where(l => Farm.Holds(l, farm.Middle.Sprite)).ToHashSet();
        Assert.NotEmpty(middle);
        // Some strips must lie outside the set, or the check on untouched strips would check
        // nothing.
        Assert.True(middle.Count < before.Count);
        var grazed = Sprite.Solid("grazed");

        for (var frame = 0; frame < 3; frame++)
        {
            // The tile cases set the same value in all three frames, so only the first brings a
            // change and a strip's count rises by 1, not 3. The scroll moves 0.5 * 96 = 48 whole
            // pixels per frame.
            switch (change)
            {
                case "the sheep wanders": farm.Sheep.Transform.Position += new Vector3(0.1f, 0.05f, 0f); break;
                case "the view scrolls by whole pixels": farm.Camera.Transform.Position += new Vector3(0f, 0.5f, 0f); break;
                case "the middle tile shows another picture": farm.Middle.Sprite = grazed; break;
                case "the middle tile is tinted": farm.Middle.Color = new Color(0.8f, 0.9f, 0.8f); break;
                case "the middle tile is switched off": farm.Middle.Enabled = false; break;
            }
            farm.Host.Frame();
        }

        // A change that lasts draws each strip under the changed tile once, and no other strip.
        foreach (var (layer, redraws) in before)
            Assert.Equal(redraws + (middleRedrawn && middle.Contains(layer) ? 1 : 0), layer.Redraws);
        // The land never reaches the screen picture by picture while it is kept in layers.
        Assert.DoesNotContain(farm.Host.Backend.LastFrame.OfType<SpriteDraw>(), d => farm.Tiles.Any(t => t.Sprite == d.Sprite));
        Assert.Contains(farm.Host.Backend.LastFrame.OfType<SpriteDraw>(), d => d.Sprite == farm.Sheep.Sprite);
    }

    [Fact]
    public void A_sub_pixel_scroll_draws_the_land_straight_until_the_view_holds_then_once_into_the_strips()
    {
        using var farm = new Farm();
        // Read before the move, because the next frame shows no layers to count.
        var drawn = farm.Redraws;
        farm.Camera.Transform.Position += new Vector3(0f, 0.3f / 96f, 0f);
        farm.Host.Frame();
        Assert.Empty(farm.Shown);
        Assert.Equal(3, farm.Host.Backend.LastFrame.OfType<SpriteDraw>().Count(d => farm.Tiles.Any(t => t.Sprite == d.Sprite)));

        farm.Host.Frame();
        farm.Host.Frame();
        // Two frames with a still camera add one redraw per strip, not two.
        Assert.Equal(drawn + farm.Shown.Length, farm.Redraws);
    }

    [Fact]
    public void A_strip_drawn_before_its_picture_was_ready_is_drawn_again_until_it_is()
    {
        using var farm = new Farm();
        var late = Sprite.Solid("late");
        farm.Host.Backend.PendingPictures.Add(late);
        farm.Middle.Sprite = late;
        farm.Host.Frame();
        farm.Host.Frame();
        var waiting = farm.Redraws;
        // More redraws than strips means that at least one strip was drawn more than once.
        Assert.True(waiting > farm.Shown.Length);
        Assert.DoesNotContain(farm.Shown, l => Farm.Holds(l, late));

        farm.Host.Backend.PendingPictures.Remove(late);
        farm.Host.Frame();
        Assert.Contains(farm.Shown, l => Farm.Holds(l, late));
        var ready = farm.Redraws;
        // Once the picture is in, further frames must leave the count alone.
        farm.Host.Frame();
        farm.Host.Frame();
        Assert.Equal(ready, farm.Redraws);
    }
}
