using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.UI.Layout;
using Haymoor.Services.Purchases;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows.Widgets.Shop;

namespace Haymoor.UI.Windows;

/// <summary>
/// The purchase window: a purchase waits on the server; its button collects it ("getDonate"). Any
/// answer closes the window; a failed transfer leaves it open and credits nothing.
/// </summary>
public sealed class DonateWindow : BasicWindow
{
    private bool _taking;

    public static SceneObject Create(SceneContext context)
    {
        var window = WindowTemplate.Create<DonateWindow>(context, Modals.DonateWindow, WindowKit.Localized("donateTitle"));
        var kit = window.Kit;
        // The server says only that a purchase waits, not which pack: a gift of diamonds, not the biggest pack's picture.
        Ui.Picture(window.Body, "Picture", WindowKit.Art.Get("ui/gift_diamond"), new System.Numerics.Vector2(220f, 170f), preserveAspect: true);
        kit.Text(window.Body, WindowStyle.Body, WindowKit.Localized("donateText"), 110f);
        kit.Button(window.Body, WindowStyle.Green, WindowKit.Localized("donateTake"), window.TakeDonate);
        return window.SceneObject;
    }

    public async void TakeDonate()
    {
        if (_taking || Context.Session is not { } session || session.GetComponent<NetworkComponent>() is not { } network) return;
        _taking = true;
        try
        {
            var credited = await DonateCollector.TakeDonate(network, session);
            if (IsDestroyed) return;
            if (credited > 0) ShopTile.DiamondsFrom(Context.Flying, this, credited);
            OnCloseWindow();
        }
        catch (GameServerException e)
        {
            Log.Warning($"The purchase could not be collected: {e.Message}");
        }
        finally
        {
            _taking = false;
        }
    }
}
