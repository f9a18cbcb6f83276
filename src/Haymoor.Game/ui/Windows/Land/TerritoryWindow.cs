/*
 * Shows one piece of land with its level, lets the player improve it and leads to the window that
 * changes its kind. Create reads the territory through a LandImprovement and picks the rows and
 * buttons from its answers, so the layout reflects the state at opening. Presses on the improve
 * button go to that same LandImprovement, while a change of kind is handed to another window with
 * the same territory.
 */
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// A pasture, water place or repository: its level and what the next costs (or the part it waits for), a note
/// or the repository's stock, and the way to change it into another kind.
/// </summary>
public sealed class TerritoryWindow : BasicWindow
{
    private LandImprovement? _improvement;

    public MeshProButton? ImproveButton { get; private set; }
    public MeshProButton? LockedButton { get; private set; }
    public MeshProButton? ChangeButton { get; private set; }
    public RepositoryInfoWidget? RepositoryWidget { get; private set; }
    public ImproveIconWidget? Icon { get; private set; }
    public LandScene? Scene { get; private set; }
    public FarmModel? FarmModel => Scene?.Farm;
    /// <summary>
    /// Empty rather than null when there is no scene, so it can be looped over without a check.
    /// </summary>
    public FarmPartSettings[] FarmPartSettings => Scene?.Parts ?? [];

    /// <summary>The land the window works on.</summary>
    public TerritoryData Territory { get; private set; } = null!;

    public static SceneObject Create(SceneContext context, TerritoryData data)
    {
        var window = WindowTemplate.Create<TerritoryWindow>(context, Modals.TerritoryWindow, Title(data));
        window.Territory = data;
        // Without a land scene the window has a title but no rows or buttons, and ImproveTerritory
        // does nothing.
        if (LandScene.Of(context) is not { } scene) return window.SceneObject;
        window.Scene = scene;
        var improvement = window._improvement = new LandImprovement(scene, data);
        window.Icon = LandWindowParts.ImproveIcon(window, IconOf(data.Type, context.Farm));
        // Below the top, level 3 reads as 3, arrow, 4; at the top the row ends after the current
        // level.
        LandWindowParts.LevelRow(window, improvement.Level, !improvement.AtTop);
        if (data.Type == TerritoriesType.Repository) window.RepositoryWidget = RepositoryInfoWidget.Create(window, new RepositorySale(scene, data));
        else LandWindowParts.Note(window, window.Body, WindowKit.Localized($"description{data.Type}"), 120f);
        var improve = WindowKit.Localized("improve");
        // Three outcomes: a paid button when the level can be bought now, a grey one naming the
        // part to wait for when it can't, and no improve button at the top level.
        if (improvement.CanImprove)
        {
            // The diamond button needs the price twice, as text to show and as a function that its
            // grey look compares with the player's diamonds; MoneyButton does both from the one
            // number.
            window.ImproveButton = improvement.PaidInDiamonds
                ? LandWindowParts.DiamondButton(window, window.Body, improve, Utility.ShortNum(improvement.Price), window.ImproveTerritory, () => improvement.Price)
                : LandWindowParts.MoneyButton(window, window.Body, improve, improvement.Price, window.ImproveTerritory);
        }
        else if (!improvement.AtTop)
        {
            window.LockedButton = LandWindowParts.LockedButton(window, window.Body, improve, improvement.NextPart);
        }
        window.ChangeButton = LandWindowParts.Button(window, window.Body, WindowStyle.Secondary, WindowKit.Localized(ChangeKey(data.Type)), window.ChangeTerritory);
        return window.SceneObject;
    }

    public void ImproveTerritory() => _improvement?.ImproveTerritory(SceneObject, OnCloseWindow);

    /// <summary>The change window opens over this one, which waits below it on the stack.</summary>
    public void ChangeTerritory()
    {
        Context.Modals.OpenModal(Modals.ChangeTerritoryWindow, Territory);
    }

    private static string Title(TerritoryData data)
    {
        var key = data.Type switch
        {
            TerritoriesType.Grass => "pasture",
            TerritoriesType.Water => "water",
            TerritoriesType.Repository => "repository",
            _ => null,
        };
        // A level 3 pasture passes "3" as the argument of the "pasture" text; a kind outside the
        // three gets an empty title.
        return key == null ? "" : WindowKit.Localized(key, data.Level.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Grass shares the fallback with any unlisted kind, so unlike the title the caption is never
    /// left without a key.
    /// </summary>
    private static string ChangeKey(TerritoriesType kind) => kind switch
    {
        TerritoriesType.Water => "exchangeWaterBtn",
        TerritoriesType.Repository => "exchangeRepositoryBtn",
        _ => "exchangePastureBtn",
    };

    /// <summary>
    /// Only a repository's picture depends on the farm: a cow farm gives MilkRepository, a chicken
    /// farm EggRepository.
    /// </summary>
    private static ImproveIcons IconOf(TerritoriesType kind, FarmType farm) => kind switch
    {
        TerritoriesType.Water => ImproveIcons.Water,
        TerritoriesType.Repository => LandWindowParts.FarmIcon(farm, collector: false),
        _ => ImproveIcons.Grass,
    };
}
