using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Bars;

/// <summary>
/// The map button opens the profile panel; its arrow goes on to the next opened farm. A farm not yet opened is
/// skipped, and with no other farm open the arrow opens the panel, where the cow farm is offered for sale.
/// </summary>
public sealed class MapButtonWidget : Component
{
    private ProfileWidget _profile = null!;
    private FarmSwitch _farms = null!;

    public Button Button { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;

    public static MapButtonWidget Create(SceneObject parent, SceneContext context, ProfileWidget profile, FarmSwitch farms)
    {
        var (button, caption) = BarKit.PictureButton(parent, "Map button", "ui/bar_button_map", new Vector2(0f, 0f), new Vector2(BarLayout.SideInset, BarLayout.HighRowHeight),
            new Vector2(BarLayout.HighButtonSize, BarLayout.HighButtonSize), () => { });
        caption.Text = WindowKit.Localized("map");
        var widget = button.SceneObject.AddComponent<MapButtonWidget>();
        widget._profile = profile;
        widget._farms = farms;
        widget.Button = button;
        button.OnClick += widget.OpenProfile;
        context.Kit.Badge(button.SceneObject, NotificatorType.Map, context.Session);
        widget.NextButton = WindowKit.RoundButton(button.SceneObject, "ui/button_next_farm", new Vector2(1f, 0.5f), new Vector2(20f, 0f), widget.OpenNextFarm);
        widget.NextButton.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        return widget;
    }

    public void OpenProfile() => _profile.Show();

    public void OpenNextFarm()
    {
        if (_farms.NextOpenFarm() is { } next) _farms.OpenFarm(next);
        else OpenProfile();
    }
}
