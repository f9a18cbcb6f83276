using Haymoor.Components;
using Haymoor.Engine;
using Haymoor.Model;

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
                var context = FarmSceneServices.Add(SceneObject.FindObjectOfType<GameSession>(), farm);
                WorldServices.Current = new GameWorldServices(context);
                context.Rewards = Build(farm).Rewards;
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

    /// <summary>Builds the farm scene of <paramref name="farm"/> into the scene now loading.</summary>
    public static FarmScene Build(FarmType farm)
    {
        var art = FarmArt.For(farm);
        return FarmScene.Build(art, new TerritoryTemplateFactory(art), new AnimalTemplateFactory(art));
    }
}
