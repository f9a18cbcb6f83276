using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.Components;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.UI;

namespace Haymoor.Scenes;

/// <summary>Registers the three farm scenes and every template they are built from.</summary>
public static class FarmScenes
{
    public static readonly FarmType[] Farms = [FarmType.Sheep, FarmType.Chicken, FarmType.Cow];

    /// <summary>Registers the templates and the scenes "SheepFarm", "ChickenFarm" and "CowFarm", in that order.</summary>
    public static void RegisterAll()
    {
        RegisterTemplates();
        foreach (var farm in Farms)
        {
            var art = FarmArt.For(farm);
            SceneManager.Register(art.SceneName, _ =>
            {
                // The one look-up of the session: from here on the scene hands its context to what it makes.
                var session = SceneObject.FindObjectOfType<GameSession>();
                var context = FarmSceneServices.Add(session, farm);
                WorldServices.Current = new GameWorldServices(context);
                // A farm whose tutorial is done shows none: windows may come by themselves.
                if (session != null && SessionUtils.GetFarmModel(session, farm) is { TutorialCompleted: true }) CameraController.Tutorial = false;
                var scene = Build(farm, context);
                TutorialScene.Build(scene, context, FarmBars.Build(scene, context));
                context.Keyboard?.AttachLand(scene.Interface, () => LandTargets.Of(scene));
            });
        }
    }

    /// <summary>Every template of the farm world, by path.</summary>
    public static void RegisterTemplates()
    {
        EffectTemplates.Register();
        foreach (var farm in Farms)
        {
            var art = FarmArt.For(farm);
            new TerritoryTemplateFactory(art).Register();
            new AnimalTemplateFactory(art).Register();
        }
    }

    /// <summary>Hands the built scene's parts to the context its windows are made with.</summary>
    public static void Attach(SceneContext context, FarmScene scene)
    {
        context.Rewards = scene.Rewards;
        context.World = scene.World;
    }

    /// <summary>
    /// Builds the farm scene of <paramref name="farm"/> into the scene now loading, with the world of <paramref name="context"/>
    /// (a new one for its session if it has none); the scene's parts go to the context.
    /// </summary>
    public static FarmScene Build(FarmType farm, SceneContext context)
    {
        var scene = Build(farm, context.World ?? new FarmWorld(context.Session));
        Attach(context, scene);
        return scene;
    }

    /// <summary>Builds the farm scene of <paramref name="farm"/> into the scene now loading, filling in <paramref name="world"/>.</summary>
    public static FarmScene Build(FarmType farm, FarmWorld world)
    {
        var art = FarmArt.For(farm);
        return FarmScene.Build(art, world, new TerritoryTemplateFactory(art), new AnimalTemplateFactory(art));
    }
}
