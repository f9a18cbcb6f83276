using System.Globalization;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils;

namespace Haymoor.UI.Windows;

/// <summary>
/// Rows the land and farm windows share: the picture under the header, the price buttons in the farm's coin or
/// in diamonds, the grey button that names the part an action waits for, notes and the level row.
/// </summary>
public static class LandWindowParts
{
    public const float PictureScale = 0.8f;

    public static ButtonIconType MoneyIcon(FarmType farm) => farm switch
    {
        FarmType.Chicken => ButtonIconType.ChickenMoney,
        FarmType.Cow => ButtonIconType.CowMoney,
        _ => ButtonIconType.SheepMoney,
    };

    /// <summary>The farm's name in sprite names of produce: "wool", "egg", "milk".</summary>
    public static string Produce(FarmType farm) => farm switch
    {
        FarmType.Chicken => "egg",
        FarmType.Cow => "milk",
        _ => "wool",
    };

    /// <summary>A farm's own picture of the window art: "windows/" + stem + "_sheep" (or chicken, cow).</summary>
    public static string FarmPicture(string stem, FarmType farm) => $"windows/{stem}_{farm.ToString().ToLowerInvariant()}";

    public static Image Picture(BasicWindow window, string sprite, float scale = PictureScale)
    {
        var art = WindowKit.Art.Get(sprite);
        return Ui.Picture(window.Body, "Picture", art, Ui.SizeOf(art, scale), preserveAspect: true);
    }

    /// <summary>Width of the buttons that carry a caption and a price side by side.</summary>
    public const float PriceButtonWidth = 440f;
    /// <summary>Width of the price on such a button.</summary>
    public const float PriceWidth = 120f;

    /// <summary>A button that pays <paramref name="price"/> of the farm's money, grey while the farm has less.</summary>
    public static MeshProButton MoneyButton(BasicWindow window, SceneObject parent, string caption, ulong price, Action onClick)
    {
        var button = Wide(window.Kit.PriceButton(parent, WindowStyle.Green, caption, Utility.ShortNum(price), MoneyIcon(window.Context.Farm), onClick));
        AffordLook.Attach(button, window.Kit, WindowStyle.Green + "Icon", () => price, window.Context.FarmModel?.Money, null);
        return button;
    }

    /// <summary>A button that earns <paramref name="amount"/> of the farm's money (a sale): always in its own colour.</summary>
    public static MeshProButton EarningButton(BasicWindow window, SceneObject parent, string caption, ulong amount, Action onClick) =>
        Wide(window.Kit.PriceButton(parent, WindowStyle.Sell, caption, Utility.ShortNum(amount), MoneyIcon(window.Context.Farm), onClick));

    /// <summary>A button that pays diamonds; with a <paramref name="cost"/>, grey while the player has fewer.</summary>
    public static MeshProButton DiamondButton(BasicWindow window, SceneObject parent, string caption, string price, Action onClick, Func<ulong>? cost = null)
    {
        var button = Wide(window.Kit.PriceButton(parent, WindowStyle.Green, caption, price, ButtonIconType.Diamond, onClick));
        if (cost != null) AffordLook.Attach(button, window.Kit, WindowStyle.Green + "Icon", cost, null, window.Context.Session?.User.Diamonds);
        return button;
    }

    /// <summary>A button with one caption, as wide as the price buttons beside it.</summary>
    public static MeshProButton Button(BasicWindow window, SceneObject parent, string kind, string caption, Action onClick) =>
        Wide(window.Kit.Button(parent, kind, caption, onClick));

    /// <summary>
    /// A caption button as wide as a caption and a price need: the caption takes a second line when it is long,
    /// the price keeps to one; either shrinks only as far as it must.
    /// </summary>
    public static MeshProButton Wide(MeshProButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        var wider = PriceButtonWidth - rect.SizeDelta.X;
        rect.SizeDelta = rect.SizeDelta with { X = PriceButtonWidth };
        if (button.CenterText?.GetComponent<UiRect>() is { } centre) centre.SizeDelta = centre.SizeDelta with { X = centre.SizeDelta.X + wider };
        if (button.RightText?.GetComponent<UiRect>() is { } price) price.SizeDelta = price.SizeDelta with { X = PriceWidth };
        foreach (var caption in new[] { button.LeftText, button.RightText, button.CenterText })
        {
            if (caption == null) continue;
            caption.WordWrap = caption != button.RightText;
            caption.LineSpacing = 1.05f;
            caption.ShrinkToFit = true;
        }
        return button;
    }

    /// <summary>The size the improvement picture is shown at under a window's header.</summary>
    public const float ImproveIconSize = 160f;

    /// <summary>The picture of what the window improves.</summary>
    public static ImproveIconWidget ImproveIcon(BasicWindow window, ImproveIcons icon) => WindowKit.ImproveIcon(window.Body, icon, ImproveIconSize);

    /// <summary>A farm's repository or collector picture.</summary>
    public static ImproveIcons FarmIcon(FarmType farm, bool collector) => (farm, collector) switch
    {
        (FarmType.Chicken, true) => ImproveIcons.EggCollector,
        (FarmType.Chicken, false) => ImproveIcons.EggRepository,
        (FarmType.Cow, true) => ImproveIcons.MilkCollector,
        (FarmType.Cow, false) => ImproveIcons.MilkRepository,
        (_, true) => ImproveIcons.WoolCollector,
        _ => ImproveIcons.WoolRepository,
    };

    /// <summary>"Part N", the way a locked button names the part an action opens at.</summary>
    public static string PartText(int part) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", WindowKit.Localized("shortPart"), part);

    /// <summary>Width of the part a locked button names, a word longer than a price.</summary>
    public const float PartWidth = 150f;

    /// <summary>The grey button of an action that opens at a later part; pressing it does nothing.</summary>
    public static MeshProButton LockedButton(BasicWindow window, SceneObject parent, string caption, int part)
    {
        var button = Wide(window.Kit.CaptionButton<MeshProButton>(parent, WindowStyle.Grey + "Icon", 1f));
        button.SetLeftText(caption);
        button.SetRightText(PartText(part));
        if (button.RightText?.GetComponent<UiRect>() is { } named) named.SizeDelta = named.SizeDelta with { X = PartWidth };
        button.SetIconSprite(ButtonIconType.Lock);
        button.Interactable = false;
        return button;
    }

    /// <summary>A note in the body, rich text allowed.</summary>
    public static Label Note(BasicWindow window, SceneObject parent, string text, float height = 110f)
    {
        var label = window.Kit.Text(parent, WindowStyle.Body, text, height);
        label.RichText = true;
        return label;
    }

    /// <summary>"Level  3 → 4", or "Level  3" at the top; the arrow is a picture of its own.</summary>
    public static Row LevelRow(BasicWindow window, int level, bool next)
    {
        var kit = window.Kit;
        var row = kit.Row(window.Body, 64f);
        row.Justify = Align.Center;
        kit.Text(row.SceneObject, WindowStyle.Heading, WindowKit.Localized("level"), 56f, 170f);
        kit.Text(row.SceneObject, WindowStyle.Heading, level.ToString(CultureInfo.InvariantCulture), 56f, 70f);
        if (!next) return row;
        var arrow = WindowKit.Art.Get("windows/level_next");
        Ui.Picture(row.SceneObject, "Next", arrow, Ui.SizeOf(arrow, 0.8f), preserveAspect: true);
        kit.Text(row.SceneObject, WindowStyle.Heading, (level + 1).ToString(CultureInfo.InvariantCulture), 56f, 70f);
        return row;
    }
}
