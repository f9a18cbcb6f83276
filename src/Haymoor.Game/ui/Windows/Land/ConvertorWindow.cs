using Haymoor.Engine;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows;

/// <summary>
/// What a purchase is short of and by how much; the way to the exchanger or the shop, and for land the
/// rewarded advert that does it for free. Its back arrow returns to the window that asked.
/// </summary>
public sealed class ConvertorWindow : BasicWindow
{
    public static readonly string[] Icons = ["windows/convertor_sheep", "windows/convertor_chicken", "windows/convertor_cow", "windows/convertor_diamond"];

    private ConvertorOffer? _offer;

    public ConvertorOffer? Offer => _offer;

    /// <summary>The shortage the window offers a way out of.</summary>
    public ConvertorData Shortage { get; private set; } = null!;

    public static SceneObject Create(SceneContext context, ConvertorData data)
    {
        var window = WindowTemplate.Create<ConvertorWindow>(context, Modals.ConvertorWindow, WindowKit.Localized("convertorTitle"));
        window.Shortage = data;
        var offer = window._offer = new ConvertorOffer(data, context.Farm);
        var kit = window.Kit;
        LandWindowParts.Picture(window, Icons[offer.Icon]);
        kit.Text(window.Body, WindowStyle.Heading, offer.CountText, 60f);
        if (offer.ShowsExchangeNote) LandWindowParts.Note(window, window.Body, WindowKit.Localized("convertorExchangeNote"));
        if (offer.OffersAdvert)
        {
            LandWindowParts.Note(window, window.Body, WindowKit.Localized(offer.AdvertNoteKey), 130f);
            LandWindowParts.Button(window, window.Body, WindowStyle.Advert, WindowKit.Localized(offer.AdvertButtonKey), window.ShowRewarded);
        }
        LandWindowParts.Button(window, window.Body, WindowStyle.Green, WindowKit.Localized(offer.ButtonKey), window.OpenShop);
        return window.SceneObject;
    }

    public void OpenShop()
    {
        if (_offer != null) Context.Modals.OpenModal(Modals.ShopWindow, _offer.ShopTab);
    }

    public void ShowRewarded() => _offer?.ShowRewarded(OnCloseWindow);
}
