using System.Numerics;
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

    /// <summary>An animator on the target (which carries the renderer it drives) starting in the first state.</summary>
    public static Animator Animate(SceneObject target, params AnimatorState[] states)
    {
        var animator = target.AddComponent<Animator>();
        foreach (var state in states) animator.AddState(state);
        return animator;
    }

    /// <summary>A one-off effect: plays its animation once and goes.</summary>
    public static SceneObject Effect(string clipName, string layer = "Effects")
    {
        var effect = new SceneObject("Effect " + clipName);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        var play = State("play", clipName);
        Animate(effect, play);
        effect.AddComponent<SelfDestroyComponent>().Lifetime = play.Length;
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
    public const string ForestPuff = "Effects/ForestPuff";
    public const string Heart = "Effects/Heart";
    public const string GrassShortage = "Effects/GrassShortage";
    public const string WaterShortage = "Effects/WaterShortage";
    public static readonly string[] FeedBoosts = ["Effects/FeedBoostX2", "Effects/FeedBoostX3", "Effects/FeedBoostX4"];

    public static void Register()
    {
        Templates.Register(Firework, () => SceneParts.Effect("effects/firework"));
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
