using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Services.Shop;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.UI.Windows.Widgets.Shop;

namespace Haymoor.UI.Windows;

/// <summary>
/// The shop: four tabs (diamond packs, money for diamonds, animals for the farm's money, boosts and
/// collector time) over one page each; it opens on the tab it is given (or the session's last one) and
/// remembers the chosen one on the session. Its collaborators come from the scene's context.
/// </summary>
public sealed class ShopWindow : BasicWindow
{
    public const float PageHeight = 780f;

    private readonly TabWidget[] _tabs = new TabWidget[4];
    /// <summary>
    /// Kept so that Select can store the tab. It is null in a scene without a session, and then the
    /// choice lasts only as long as the window.
    /// </summary>
    private GameSession? _gameSession;

    /// <summary>
    /// Null when the context has no session, so users of it have to allow for that.
    /// </summary>
    public ShopActions? Actions { get; private set; }

    public ShopTabs CurrentTab { get; private set; }

    /// <summary>The tab the shop opens on when it is given none: the last one chosen.</summary>
    public static ShopTabs LastTab(SceneContext context) => context.Session?.CurrentShopTab ?? ShopTabs.Diamond;

    public static SceneObject Create(SceneContext context, ShopTabs tab)
    {
        var window = WindowTemplate.Create<ShopWindow>(context, Modals.ShopWindow, WindowKit.Localized("shopTitle"), 680f);
        var kit = window.Kit;
        window._gameSession = context.Session;
        if (context is { Session: { } session, Requests: { } world })
            window.Actions = new ShopActions(session, CheckResourceComponent.For(context, window.SceneObject), world,
                context.Collector, context.Animals, window.SceneObject);

        var tabs = kit.Row(window.Body, 84f, 600f);
        tabs.Justify = Align.Center;
        tabs.Spacing = 4f;
        var pages = Ui.Element(window.Body, "Pages", new Vector2(600f, PageHeight)).SceneObject;
        var names = new[] { "shopTabDiamonds", "shopTabMoney", "shopTabAnimals", "shopTabBoosts" };
        var page = new SceneObject[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var pageTab = (ShopTabs)i;
            var column = Ui.Column(pages, pageTab + " page", new Vector2(600f, PageHeight), kit.Style.Spacing.Medium);
            column.Justify = Align.Start;
            page[i] = column.SceneObject;
            window._tabs[i] = kit.Tab(tabs.SceneObject, WindowKit.Localized(names[i]), page[i], () => window.Select(pageTab));
            FitTab(window._tabs[i]);
        }
        window.BuildDiamondPage(page[(int)ShopTabs.Diamond]);
        window.BuildMoneyPage(page[(int)ShopTabs.Money]);
        window.BuildAnimalPage(page[(int)ShopTabs.Animal]);
        window.BuildBoostPage(page[(int)ShopTabs.Boost]);
        window.Select(tab);
        return window.SceneObject;
    }

    /// <summary>Four tabs share the row: each is made narrower, its caption with it.</summary>
    private static void FitTab(TabWidget tab)
    {
        // Four tabs of 146 with three gaps of 4 make 596, which fits the row's 600. A wider tab or
        // gap would overflow it.
        var size = new Vector2(146f, 72f);
        tab.GetComponent<UiRect>()!.SizeDelta = size;
        if (tab.GetComponentInChildren<Label>() is { } caption)
        {
            // The caption keeps 6 units clear on each side, 134 by 60, and shrinks on a single
            // line if a translation is too long.
            caption.GetComponent<UiRect>()!.SizeDelta = size - new Vector2(12f, 12f);
            caption.FontSize = 26f;
            caption.WordWrap = false;
            caption.ShrinkToFit = true;
        }
    }

    private void BuildDiamondPage(SceneObject page)
    {
        var top = Kit.Row(page, FreeDiamondWidget.Height, 600f);
        top.Justify = Align.Center;
        FreeDiamondWidget.Create(this, top.SceneObject);
        StarterpackWidget.Create(this, top.SceneObject);
        var grid = Ui.Grid(page, "Packs", 600f, DiamondPackWidget.Size, 3, Kit.Style.Spacing.Small);
        // The spawner is given a way to make one widget inside this grid, and decides itself how
        // often to call it. The money and animal pages work the same way, with their packs or farm
        // passed along.
        grid.SceneObject.AddComponent<DiamondPackSpawner>().Setup(() => DiamondPackWidget.Create(this, grid.SceneObject));
    }

    private void BuildMoneyPage(SceneObject page)
    {
        FreeSoftWidget.Create(this, page);
        var grid = Ui.Grid(page, "Money packs", 600f, MoneyPackWidget.Size, 2, Kit.Style.Spacing.Small);
        grid.SceneObject.AddComponent<MoneyPackSpawner>().Setup(() => MoneyPackWidget.Create(this, grid.SceneObject), ShopOffers.Settings.MoneyPacks);
    }

    private void BuildAnimalPage(SceneObject page)
    {
        var grid = Ui.Grid(page, "Animals", 600f, AnimalItemWidget.Size, 4, Kit.Style.Spacing.Small);
        grid.SceneObject.AddComponent<AnimalItemsSpawner>().Setup(() => AnimalItemWidget.Create(this, grid.SceneObject), Context.Farm);
    }

    private void BuildBoostPage(SceneObject page)
    {
        // One widget per configured boost, in the order of the settings, with the collector's
        // widget after them.
        foreach (var offer in ShopOffers.Settings.Boosts) BoostWidget.Create(this, page, offer);
        CollectorWidget.Create(this, page);
    }

    public void OnDiamondClick() => Select(ShopTabs.Diamond);
    public void OnMoneyClick() => Select(ShopTabs.Money);
    public void OnAnimalClick() => Select(ShopTabs.Animal);
    public void OnBoostsClick() => Select(ShopTabs.Boost);

    /// <summary>Shows one tab's page, hides the others, and remembers the tab: for the next opening and for a return by the back key.</summary>
    public void Select(ShopTabs tab)
    {
        foreach (var other in _tabs) other.HideElements();
        _tabs[(int)tab].ShowElements();
        CurrentTab = tab;
        if (_gameSession != null) _gameSession.CurrentShopTab = tab;
        Context.Modals.KeepRecord(this, tab);
    }
}
