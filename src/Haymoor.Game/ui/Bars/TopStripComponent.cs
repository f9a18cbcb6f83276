using System.Numerics;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.UI.Windows.Widgets;
using Haymoor.Utils;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components;

/// <summary>
/// The strip along the top of the screen with the farm's money and the player's diamonds, where flying coins
/// and diamonds land, the small offline sign shown while saves do not reach the server, and the settings button.
/// </summary>
public sealed class TopStripComponent : Component
{
    private Label? _moneyText;
    private Label? _diamondText;
    private UiRect? _moneyPlate;
    private UiRect? _diamondPlate;
    private SceneObject? _offlineSign;
    private readonly CompositeDisposable _trash = new();
    private CountUpText? _money;

    /// <summary>The settings button on the strip (until the profile panel carries it).</summary>
    public Button? SettingsButton { get; private set; }

    public string MoneyText => _moneyText?.Text ?? "";
    public string DiamondText => _diamondText?.Text ?? "";

    /// <summary>Screen point of the money counter.</summary>
    public Vector3 MoneyTarget => Centre(_moneyPlate);

    /// <summary>Screen point of the diamond counter.</summary>
    public Vector3 DiamondTarget => Centre(_diamondPlate);

    /// <summary>True while the offline sign shows.</summary>
    public bool OfflineShown => _offlineSign is { ActiveSelf: true };

    public void Setup(UiRect moneyPlate, Label moneyText, UiRect diamondPlate, Label diamondText, SceneObject offlineSign, Button? settingsButton = null)
    {
        _offlineSign = offlineSign;
        SettingsButton = settingsButton;
        _moneyPlate = moneyPlate;
        _moneyText = moneyText;
        _money = moneyText.SceneObject.AddComponent<CountUpText>();
        _diamondPlate = diamondPlate;
        _diamondText = diamondText;
    }

    public void OpenSettings() => WorldServices.Current.OpenModal(Modals.SettingsWindow);

    public override void Start()
    {
        if (SceneObject.FindObjectOfType<GameSession>() is not { } session) return;
        if (SessionUtils.GetCurrentFarmModel(session) is { } farm)
            _trash.Retain(farm.Money.SubscribeAndInvoke((value, old) =>
            {
                // The first value shows at once; every change after it counts, so a sale is seen arriving.
                if (value == old) _money?.Setup(_moneyText!, value);
                else _money?.SetValue(value);
            }));
        _trash.Retain(session.User.Diamonds.SubscribeAndInvoke((value, _) => SetText(_diamondText, Utility.ShortNum(value))));
        if (session.GetComponent<NetworkComponent>() is { } network)
            _trash.Retain(network.Offline.SubscribeAndInvoke((offline, _) => _offlineSign?.SetActive(offline)));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static Vector3 Centre(UiRect? plate)
    {
        if (plate == null) return Vector3.Zero;
        var r = plate.ScreenRect;
        return new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
    }

    public override void OnDestroy() => _trash.Dispose();
}
