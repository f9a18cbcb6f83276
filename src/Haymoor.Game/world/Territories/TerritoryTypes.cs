using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Territories;

/// <summary>Sides of a grid cell.</summary>
public enum Sides
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
}

/// <summary>Shows or hides the fence on each side of a territory.</summary>
public interface IUpdateBorders
{
    void UpdateBorders(bool top, bool left, bool right, bool bottom);
}

/// <summary>The template of each kind of territory.</summary>
public sealed record TerritoryTemplates(
    Func<SceneObject> CaveTemplate,
    Func<SceneObject> WaterTemplate,
    Func<SceneObject> GrassTemplate,
    Func<SceneObject> HouseTemplate,
    Func<SceneObject> ClosedTemplate,
    Func<SceneObject> RepositoryTemplate,
    Func<SceneObject> NotPurchasedTemplate,
    Func<SceneObject> MergingTemplate);

/// <summary>One look of an improvable territory: a picture per fill stage 0 to 3, its ground, and its level label.</summary>
public sealed record TerritoryStageSettings(Sprite[] Sprites, Sprite? Grass, WorldText Text);

/// <summary>The four fence objects of a territory.</summary>
public sealed record Borders(SceneObject Top, SceneObject Left, SceneObject Right, SceneObject Bottom)
{
    public void Show(bool top, bool left, bool right, bool bottom)
    {
        Top.SetActive(top);
        Left.SetActive(left);
        Right.SetActive(right);
        Bottom.SetActive(bottom);
    }
}
