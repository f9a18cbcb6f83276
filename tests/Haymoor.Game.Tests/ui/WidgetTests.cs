/*
 * Builds single widgets with the window kit on a bare panel and checks their state, captions and
 * places without opening a window. The panel hangs under the modal controller's transform, and the
 * shell fixture supplies the kit, the hint bubble and the frames. State such as visibility or a
 * badge's count is read straight after the call, while placement, drawn text and timed changes
 * need frames to be run first.
 */
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.UI.Buttons;
using Haymoor.UI.Hints;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets;

namespace Haymoor.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly SceneObject _panel;

    public WidgetTests()
    {
        _panel = new SceneObject("Panel", _shell.Modals.Transform);
        _panel.AddComponent(new UiRect { SizeDelta = new Vector2(600, 600) });
    }

    public void Dispose() => _shell.Dispose();

    private WindowKit Kit => _shell.Context.Kit;

    [Fact]
    public void A_centre_caption_stands_alone_and_a_later_price_is_set_but_stays_hidden()
    {
        var button = Kit.PriceButton(_panel, WindowStyle.Green, "Improve", "1.2K", ButtonIconType.SheepMoney, () => { });
        Assert.True(button.LeftText!.SceneObject.ActiveSelf && button.Icon!.SceneObject.ActiveSelf && button.RightText!.SceneObject.ActiveSelf);
        Assert.False(button.CenterText!.SceneObject.ActiveSelf);

        // The order matters: the centre caption hides the left text, the icon and the price, and
        // the price set after it must be stored without showing again beside the caption.
        button.SetCenterText("Max level");
        button.SetRightText("2.4K");

        Assert.True(button.CenterText.SceneObject.ActiveSelf);
        Assert.False(button.LeftText.SceneObject.ActiveSelf || button.Icon.SceneObject.ActiveSelf || button.RightText.SceneObject.ActiveSelf);
        Assert.Equal("2.4K", button.RightText.Text);
        // Plain captions show their markup as written; rich ones read it.
        var plain = Kit.CaptionButton<CustomButton>(_panel, WindowStyle.Green, 1f);
        plain.SetCenterText("<b>Spin</b>");
        Assert.False(plain.CenterText!.RichText);
        Assert.Equal("<b>Spin</b>", plain.CenterText.Text);
        Assert.True(plain.LeftText!.SceneObject.ActiveSelf && plain.Icon!.SceneObject.ActiveSelf, "Setting the centre of a plain button hides nothing.");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Pressing_greys_the_captions_only_on_a_button_that_can_be_pressed(bool interactable, bool greyed)
    {
        var button = Kit.Button(_panel, WindowStyle.Yellow, "Shop", () => { });
        _shell.Farm.Host.Frame();
        button.Interactable = interactable;
        // Press is called on the button itself, so the disabled case tests the button's own check
        // and not the pointer's route to it.
        button.Press();
        // A button that cannot be pressed keeps its white tint and its full scale of 1.
        Assert.Equal(greyed ? CaptionButton.PressedTint : Haymoor.Engine.Rendering.Color.White, button.CenterText!.StateTint);
        Assert.Equal(greyed ? CaptionButton.PressedScale : 1f, button.Transform.LocalScale.X);
        button.Release();
        Assert.Equal(Haymoor.Engine.Rendering.Color.White, button.CenterText.StateTint);
    }

    [Fact]
    public void A_tab_shows_its_content_while_active_and_hiding_an_inactive_tab_touches_nothing()
    {
        var content = new SceneObject("Content", _panel.Transform);
        var tab = Kit.Tab(_panel, "Boosts", content, () => { });
        Assert.False(tab.Active);
        Assert.False(content.ActiveSelf);
        Assert.True(tab.Button!.Interactable);

        tab.ShowElements();
        // The active tab's button is switched off, so the tab cannot be chosen again while its
        // content shows; hiding the content switches the button back on.
        Assert.True(tab.Active && content.ActiveSelf && !tab.Button.Interactable);
        tab.HideElements();
        Assert.False(tab.Active || content.ActiveSelf || !tab.Button.Interactable);

        // An inactive tab left alone by HideElements: what the shop switched by hand stays.
        content.SetActive(true);
        tab.HideElements();
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void The_same_hint_asked_again_while_it_shows_keeps_its_fade_and_after_the_fade_it_shows_again()
    {
        var hints = _shell.Context.Hints!;
        hints.ShowHint("quitNo");
        _shell.Run(1.2);
        Assert.False(hints.IsHidden);
        hints.ShowHint("quitNo");
        // Delay 1.6 s and fade 0.8 s from the first request, not the second.
        _shell.Run(1.3);
        // By now 1.2 + 1.3 = 2.5 s have passed since the first request, just over the 1.6 + 0.8 =
        // 2.4 s it lasts. Had the second request started the time again, the hint would stay until
        // 1.2 + 2.4 = 3.6 s.
        Assert.True(hints.IsHidden);

        hints.ShowHint("quitNo");
        _shell.Farm.Host.Frame();
        Assert.False(hints.IsHidden);
        Assert.Contains("Stay", _shell.DrawnTexts());
    }

    [Fact]
    public void A_world_hint_reaches_the_scenes_bubble()
    {
        // Code in the world asks through this static entry, which the fixture points at the
        // shell's own context.
        Haymoor.Components.WorldServices.Current.ShowHint("quitYes");
        // The drawn texts come from the last frame, so one must be run after the request.
        _shell.Farm.Host.Frame();
        Assert.Contains("Quit", _shell.DrawnTexts());
    }

    [Fact]
    public void A_badge_adds_up_its_sources_hides_at_zero_and_counts_a_flag_not_yet_taken()
    {
        var button = Kit.Button(_panel, WindowStyle.Green, "Map", () => { });
        var badge = Kit.Badge(button.SceneObject, NotificatorType.Map, null);
        var (sheep, chicken) = (new Haymoor.Model.Data.Properties.IntProperty(), new Haymoor.Model.Data.Properties.IntProperty());
        sheep.Value = 3;
        chicken.Value = 0;
        // Subscribing also reports the present value at once, so the badge counts before anything
        // changes. Both sources feed one total: 3 + 0 = 3, then 3 + 2 = 5, and nothing once both
        // are back at zero.
        sheep.SubscribeAndInvoke(badge.UpdateCount);
        chicken.SubscribeAndInvoke(badge.UpdateCount);
        Assert.Equal(3, badge.Current);
        chicken.Value = 2;
        Assert.Equal(5, badge.Current);
        sheep.Value = 0;
        chicken.Value = 0;
        Assert.False(badge.Shown);

        var shop = Kit.Badge(Kit.Button(_panel, WindowStyle.Green, "Shop", () => { }).SceneObject, NotificatorType.Shop, null);
        var taken = new Haymoor.Model.Data.Properties.BoolProperty();
        // A flag counts the other way round: false, not yet taken, adds one and true adds none.
        // Going to true and back must give 1 again, not 2.
        taken.SubscribeAndInvoke(shop.UpdateBoolCount);
        Assert.True(shop.Shown);
        taken.Value = true;
        Assert.False(shop.Shown);
        taken.Value = false;
        Assert.True(shop.Shown);
        Assert.Equal(1, shop.Current);
    }

    [Fact]
    public void The_improve_icon_shows_the_picture_of_its_kind()
    {
        var icon = WindowKit.ImproveIcon(_panel, ImproveIcons.MilkRepository);
        Assert.Equal("ui/improve_milk_repository", icon.GetComponent<Image>()!.Sprite!.Name);
        // The kind is changed on the same icon object, so the sprite must be replaced and not only
        // chosen when the icon is made.
        icon.SetIcon(ImproveIcons.WoolCollector);
        Assert.Equal("ui/improve_wool_collector", icon.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Rows_in_a_scroll_list_stack_below_its_top_and_the_last_comes_into_view_at_the_bottom()
    {
        var rows = Kit.ScrollRows(_panel, 300f, 500f);
        var made = Enumerable.Range(0, 10).Select(i => Kit.Row(rows.SceneObject, 100f, 480f).GetComponent<UiRect>()!).ToArray();
        _shell.Farm.Host.Frame();
        var list = rows.Transform.Parent!.SceneObject.GetComponent<ScrollList>()!;
        var view = list.GetComponent<UiRect>()!.ScreenRect;
        // 540-wide screen: 0.75 pixels a unit; rows 75 px high, 6 px apart, the first at the list's top.
        Assert.Equal(view.Y, made[0].ScreenRect.Y, 2);
        // From one row's top to the next is 100 × 0.75 = 75 px of row and 6 px of gap, 81 px
        // together.
        Assert.Equal(81f, made[1].ScreenRect.Y - made[0].ScreenRect.Y, 2);
        // The tenth row begins 9 × 81 = 729 px below the first, past the lower edge of the view.
        Assert.True(made[9].ScreenRect.Y > view.Bottom, "The last row starts out of view.");

        // Position 0 is the bottom end of the list, where the last row's lower edge meets the
        // view's.
        list.VerticalNormalizedPosition = 0f;
        _shell.Farm.Host.Frame();
        Assert.Equal(view.Bottom, made[9].ScreenRect.Bottom, 1);
    }

    [Fact]
    public void A_counter_counts_up_to_its_new_value_and_a_second_change_goes_on_from_what_it_shows()
    {
        var label = Kit.Text(_panel, WindowStyle.Body, "", 50f);
        var counter = label.SceneObject.AddComponent<CountUpText>();
        // Setup shows its value at once, with no counting up from zero.
        counter.Setup(label, 100);
        Assert.Equal("100", label.Text);

        counter.SetValue(900);
        _shell.Run(0.2);
        // The count is stopped partway by a new target, so the figure shown now is kept as the
        // start of the next count.
        var midway = ulong.Parse(label.Text);
        Assert.InRange(midway, 101UL, 899UL);
        counter.SetValue(500);
        _shell.Run(0.1);
        // The midway figure may lie above or below 500, so the range is built from the smaller and
        // the larger of the two. A count that began again from 100 or jumped to 900 could leave
        // it.
        Assert.InRange(ulong.Parse(label.Text), Math.Min(midway, 500UL), Math.Max(midway, 500UL));
        _shell.Run(0.5);
        Assert.Equal("500", label.Text);
    }
}
