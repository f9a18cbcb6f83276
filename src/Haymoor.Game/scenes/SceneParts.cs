using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Audio;
using Haymoor.Components.GoBased;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Animation;
using Haymoor.Engine.Rendering;

namespace Haymoor.Scenes;

/// <summary>Small building blocks the scene and template factories share.</summary>
internal static class SceneParts
{
    public static SpriteLibrary Art => SpriteLibrary.Shared;

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static SpriteRenderer Picture(SceneObject target, string sprite, string layer, int order = 0)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.Get(sprite);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A plate picture with a text over it, shown or hidden as one.</summary>
    public static WorldText Plate(SceneObject parent, string name, string plateSprite, Vector3 localPosition, string layer = "Effects")
    {
        var plate = Child(parent, name, localPosition);
        Picture(plate, plateSprite, layer, 10);
        return plate.AddComponent<WorldText>();
    }

    /// <summary>An animator state playing the manifest animation <paramref name="clipName"/>.</summary>
    public static AnimatorState State(string stateName, string clipName)
    {
        var clip = Art.Clip(clipName);
        return new AnimatorState(stateName, clip.Frames, clip.FramesPerSecond, clip.Loop);
    }

    /// <summary>
    /// A frame animation on the target (which carries the renderer it drives) with manifest animations as its
    /// clips, named as given, starting in the first. It runs at the rate of the fastest; a slower clip holds
    /// each of its sprites for as many frames as keep its own speed.
    /// </summary>
    public static SpriteAnimation Animation(SceneObject target, params (string Name, string Manifest)[] clips)
    {
        var frames = clips.Select(c => (c.Name, Clip: Art.Clip(c.Manifest))).ToArray();
        var rate = (int)MathF.Ceiling(frames.Max(f => f.Clip.FramesPerSecond));
        var animation = target.AddComponent(new SpriteAnimation { FrameRate = rate });
        foreach (var (name, clip) in frames)
        {
            var hold = Math.Max(1, (int)MathF.Round(rate / clip.FramesPerSecond));
            animation.AddClip(new AnimationClip(name, clip.Frames.SelectMany(sprite => Enumerable.Repeat(sprite, hold)).ToArray(), clip.Loop));
        }
        return animation;
    }

    /// <summary>A one-off effect: plays its animation once and goes when the clip says it has ended.</summary>
    public static SceneObject Effect(string clipName, string layer = "Effects")
    {
        var effect = new SceneObject("Effect " + clipName);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        Animation(effect, ("play", clipName)).OnComplete += _ => SceneObject.Destroy(effect);
        return effect;
    }

    /// <summary>Two animals become one: a warm flash swells and fades behind a burst of stars, with the merge sound.</summary>
    public static SceneObject MergeEffect()
    {
        var effect = Effect("effects/firework");
        effect.AddComponent(new PlaySfxSound { Clip = SoundLibrary.Effect(SfxIds.Merge), PlayOnStart = true });
        var flash = Child(effect, "Flash");
        Picture(flash, "effects/merge_flash", "Effects", -1);
        var settings = EffectsSettings.I.MergeFlash;
        flash.Transform.LocalScale = new Vector3(settings.FromScale, settings.FromScale, 1f);
        flash.AddComponent(new ScaleAnimation { AutoStart = true, TargetScale = settings.ToScale, Duration = settings.Seconds });
        flash.AddComponent(new FadeOutAnimation { AutoStart = true, Duration = settings.Seconds });
        return effect;
    }

    /// <summary>An icon that shows for a moment over its place.</summary>
    public static SceneObject Icon(string sprite, float seconds = 1.2f)
    {
        var icon = new SceneObject("Icon " + sprite);
        Picture(icon, sprite, "Effects");
        icon.AddComponent<SelfDestroyComponent>().Lifetime = seconds;
        return icon;
    }

    public static SpawnComponent Spawner(SceneObject owner, Func<SceneObject> template, Transform? target = null)
    {
        var spawner = owner.AddComponent<SpawnComponent>();
        spawner.Setup(template, target);
        return spawner;
    }
}

/// <summary>The shared effect templates, by path.</summary>
public static class EffectTemplates
{
    public const string Firework = "Effects/Firework";
    public const string Merge = "Effects/Merge";
    public const string ForestPuff = "Effects/ForestPuff";
    public const string Heart = "Effects/Heart";
    public const string GrassShortage = "Effects/GrassShortage";
    public const string WaterShortage = "Effects/WaterShortage";
    public static readonly string[] FeedBoosts = ["Effects/FeedBoostX2", "Effects/FeedBoostX3", "Effects/FeedBoostX4"];

    public static void Register()
    {
        Templates.Register(Firework, () => SceneParts.Effect("effects/firework"));
        Templates.Register(Merge, SceneParts.MergeEffect);
        Templates.Register(ForestPuff, () => SceneParts.Effect("effects/forest_puff"));
        Templates.Register(Heart, () => SceneParts.Icon("effects/heart"));
        Templates.Register(GrassShortage, () => SceneParts.Icon("effects/grass_shortage"));
        Templates.Register(WaterShortage, () => SceneParts.Icon("effects/water_shortage"));
        for (var i = 0; i < FeedBoosts.Length; i++)
        {
            var sprite = $"effects/feed_boost_x{i + 2}";
            Templates.Register(FeedBoosts[i], () => SceneParts.Icon(sprite));
        }
    }

    public static Func<SceneObject> Of(string path) => () => Templates.Create(path);
}
