using Haymoor.Components.Presentation;
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Buttons;
using Haymoor.UI.Kit;
using Haymoor.UI.Windows;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.Utils.Disposables;
using Haymoor.Scenes;

namespace Haymoor.UI.Bars;

/// <summary>
/// The profile panel the map button opens: the player's name, how far each farm has come with a button to go
/// there, the cow farm's purchase while it is closed, the settings and the fortune wheel.
/// </summary>
public sealed class ProfileWidget : Component, IBackClosable
{
    public const string ChickenLockedKey = "chickenLocked";
    public const string BuyCowFarmKey = "buyCowFarm";
    public const string FortuneDisabledKey = "fortuneFromPart";
    public const string FortuneLockedHint = "fortuneLocked";
    public const string SettingsKey = "settingsTitle";
    public const string FortuneKey = "fortune";
    public const float Width = 600f;

    private Label _name = null!;
    private readonly Image[] _bars = new Image[3];
    private readonly Label[] _progress = new Label[3];
    private readonly SceneObject[] _barBackgrounds = new SceneObject[3];
    private Label _chickenLockedText = null!;
    private MeshProButton _cowBuyButton = null!;
    private Label _fortuneActiveText = null!;
    private Label _fortuneDisableText = null!;
    private MeshProButton _fortuneButton = null!;
    private SceneContext _context = null!;
    private GameSession _gameSession = null!;
    private FarmSwitch _farms = null!;
    private CheckResourceComponent _resources = null!;

    public string Name => _name.Text;
    public bool CowBuyShown => _cowBuyButton.SceneObject.ActiveSelf;
    public bool ChickenLockedShown => _chickenLockedText.SceneObject.ActiveSelf;
    public MeshProButton CowBuyButton => _cowBuyButton;
    public Button[] FarmButtons { get; } = new Button[3];
    public Button SettingsButton { get; private set; } = null!;
    /// <summary>Picks another made-up name; shown only for the desktop's local profile, whose name is the player's to pick.</summary>
    public Button NewNameButton { get; private set; } = null!;
    public string ProgressText(FarmType farm) => _progress[(int)farm].Text;
    public float Fill(FarmType farm) => _bars[(int)farm].FillAmount;

    public static ProfileWidget Create(SceneObject parent, SceneContext context, GameSession session, FarmSwitch farms, CheckResourceComponent resources)
    {
        var kit = context.Kit;
        var root = FarmCanvas.CoverScreen(Ui.Stretched(parent, "Profile"));
        root.SceneObject.AddComponent<BarsOverlay>();
        root.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/window_backdrop") });
        var frame = Ui.Stretched(root.SceneObject, "Frame");
        var panel = kit.Panel(frame.SceneObject, WindowStyle.Window, Width);
        // Not a window: its panel keeps a name of its own beside the windows' panels.
        panel.SceneObject.Name = "Profile panel";
        frame.SceneObject.AddComponent(new ScreenFit { Content = panel.GetComponent<UiRect>() });
        kit.Header(panel.SceneObject, WindowKit.Localized("profile"));
        var widget = root.SceneObject.AddComponent<ProfileWidget>();
        widget._context = context;
        context.Modals.AddPanel(widget);
        widget._gameSession = session;
        widget._farms = farms;
        widget._resources = resources;
        WindowKit.RoundButton(panel.SceneObject, "ui/button_close", Vector2.One, new Vector2(-14f, -14f), widget.OnCloseButton);

        // The name's row is laid out as the farms' rows below: a round picture as large as their buttons, then the
        // text from the same left edge as theirs, at their size.
        var top = kit.Row(panel.SceneObject, 100f, Width - 80f);
        var farmButton = Ui.SizeOf(WindowKit.Art.Get("ui/farm_sheep"));
        Ui.Picture(top.SceneObject, "Avatar", WindowKit.Art.Get("ui/profile_avatar"), farmButton);
        // The name in the heading's green, at the size of the farms' texts.
        var nameStyle = kit.Style.Text(WindowStyle.Heading) with { FontSize = kit.Style.Text(WindowStyle.BodyLeft).FontSize, Alignment = TextAlignment.Left };
        widget._name = Ui.Fill(Ui.Text(top.SceneObject, "Name", nameStyle, "", new Vector2(0f, 60f)));
        // A name comes from another service: shown as it is, never read as markup.
        widget._name.RichText = false;
        widget._name.WordWrap = false;
        widget._name.ShrinkToFit = true;
        widget.NewNameButton = WindowKit.InlineRoundButton(top.SceneObject, "ui/button_rename", widget.OnNewName);

        foreach (var farm in FarmScenesOrder)
        {
            // Each farm's row is as tall as what it holds: the chicken's adds the locked note, the cow's the buy button.
            var row = kit.Row(panel.SceneObject, farm switch { FarmType.Chicken => 142f, FarmType.Cow => 178f, _ => 100f }, Width - 80f);
            var i = (int)farm;
            widget.FarmButtons[i] = WindowKit.InlineRoundButton(row.SceneObject, "ui/farm_" + FarmArt.For(farm).Folder, () => widget.OpenFarm(farm));
            var column = Ui.Fill(Ui.Column(row.SceneObject, "Progress", Vector2.Zero, 4f, childAlign: Align.Stretch, fitContent: true));
            widget._progress[i] = kit.Text(column.SceneObject, WindowStyle.BodyLeft, "", 40f, 0f);
            widget._bars[i] = BarKit.ProgressBar(column.SceneObject, "Bar", new Vector2(0f, 30f));
            widget._barBackgrounds[i] = widget._bars[i].SceneObject.Transform.Parent!.SceneObject;
            if (farm == FarmType.Chicken)
                widget._chickenLockedText = Ui.Text(column.SceneObject, "Locked", kit.Style.Text(WindowStyle.Note) with { Alignment = TextAlignment.Left },
                    WindowKit.Localized(ChickenLockedKey), new Vector2(0f, 60f));
            if (farm == FarmType.Cow)
                widget._cowBuyButton = kit.PriceButton(column.SceneObject, WindowStyle.Green, WindowKit.Localized(BuyCowFarmKey),
                    Utility.ShortNum(Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice), ButtonIconType.Diamond, widget.OnBuyCowFarm);
            if (farm == FarmType.Cow)
                AffordLook.Attach(widget._cowBuyButton, kit, WindowStyle.Green + "Icon", () => (ulong)Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice,
                    null, session.User.Diamonds);
        }

        var bottom = kit.Row(panel.SceneObject, 110f, Width - 80f);
        bottom.Justify = Align.Center;
        widget.SettingsButton = kit.Button(bottom.SceneObject, WindowStyle.Secondary, WindowKit.Localized(SettingsKey), widget.OpenSettingsWindow, 0.9f);
        var fortune = kit.Button(bottom.SceneObject, WindowStyle.Green, WindowKit.Localized(FortuneKey), widget.OpenFortuneWindow, 0.9f);
        widget._fortuneButton = fortune;
        widget._fortuneActiveText = fortune.CenterText!;
        // Locked, the button is grey (the kit's colour for what cannot be used yet) and names the wheel and its part.
        widget._fortuneDisableText = Ui.Text(fortune.SceneObject, "Locked", kit.Style.Text(WindowStyle.Badge) with { Color = kit.Style.Color(WindowStyle.Ink) },
            WindowKit.Localized(FortuneKey) + "\n" + WindowKit.Localized(FortuneDisabledKey), kit.Style.Button(WindowStyle.Green).Size * 0.9f - new Vector2(WindowKit.ButtonEnds * 2f, 8f));
        widget._fortuneDisableText.ShrinkToFit = true;
        root.SceneObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// The order of the rows from top to bottom, independent of the enum values used as array
    /// indexes. Create and Refresh both walk this list, so Refresh finds a label and a bar for each
    /// farm it visits.
    /// </summary>
    private static readonly FarmType[] FarmScenesOrder = [FarmType.Sheep, FarmType.Chicken, FarmType.Cow];

    public override void Start()
    {
        if (_context.Achievements?.Profile is { IsSignedIn: true, DisplayName: { Length: > 0 } name }) _name.Text = name;
        NewNameButton.SceneObject.SetActive(_context.Achievements?.Profile is LocalProfile);
    }

    /// <summary>Another friendly name for the player, kept in the profile and shown to the others from the next spin on.</summary>
    public void OnNewName()
    {
        if (_context.Achievements?.Profile is not LocalProfile profile) return;
        profile.SetDisplayName(PlayerNames.Generate(Random.Shared));
        _name.Text = profile.DisplayName;
    }

    public override void OnEnable()
    {
        if (_gameSession == null) return;
        Refresh();
    }

    public override void Update()
    {
        // Checked on every update rather than in Show, so a panel that is already open also closes
        // when the tutorial begins.
        if (CameraController.Tutorial) OnCloseButton();
    }

    public void Show() => SceneObject.SetActive(true);

    public void OnCloseButton() => SceneObject.SetActive(false);

    public bool IsOpen => SceneObject.ActiveInHierarchy;

    public void CloseOnBack() => OnCloseButton();

    public void OpenSheepFarm() => OpenFarm(FarmType.Sheep);

    public void OpenChickenFarm() => OpenFarm(FarmType.Chicken);

    public void OpenCowFarm() => OpenFarm(FarmType.Cow);

    /// <summary>On the farm itself the panel just closes; a closed chicken farm does nothing; a closed cow farm is offered for sale.</summary>
    public void OpenFarm(FarmType farm)
    {
        if (_context.Farm == farm) OnCloseButton();
        else if (_farms.IsOpen(farm)) _farms.OpenFarm(farm);
        else if (farm == FarmType.Cow) OnBuyCowFarm();
    }

    /// <summary>
    /// Passes the price in diamonds to the resource check and the purchase as its callback, so
    /// nothing is bought unless the check calls back.
    /// </summary>
    public void OnBuyCowFarm() =>
        _resources.CheckResource(ResourceType.Diamond, (ulong)Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice, () =>
        {
            // OpenCowFarm runs through OpenFarm again, which asks IsOpen. A true result from
            // BuyCowFarm must mean the farm already counts as open, or OpenFarm would start the
            // purchase once more.
            if (_farms.BuyCowFarm()) OpenCowFarm();
        });

    public void OpenSettingsWindow() => _context.Modals.OpenModal(Modals.SettingsWindow);

    public void OpenFortuneWindow()
    {
        // Refresh swaps the labels but leaves the button pressable, so the condition is tested
        // again here; a press on the locked wheel does nothing.
        if (FortuneWindow.CanOpen(_gameSession)) _context.Modals.OpenModal(Modals.FortuneWindow);
    }

    private void Refresh()
    {
        foreach (var farm in FarmScenesOrder)
        {
            var model = SessionUtils.GetFarmModel(_gameSession, farm)!;
            var progress = new Components.Session.PartProgress(model.Part.Value, SessionUtils.GetPartsSettings(farm)?.Length ?? 0);
            var i = (int)farm;
            _progress[i].Text = LocalizationManager.I.Localize(FarmPartWidget.PartKey) + " " + progress.Text;
            _bars[i].FillAmount = progress.Fill;
            var open = model.Part.Value > 0;
            _barBackgrounds[i].SetActive(open);
            _progress[i].SceneObject.SetActive(open);
        }
        _chickenLockedText.SceneObject.SetActive(!_farms.IsOpen(FarmType.Chicken));
        _cowBuyButton.SceneObject.SetActive(!_farms.IsOpen(FarmType.Cow));
        var fortune = FortuneWindow.CanOpen(_gameSession);
        _fortuneActiveText.SceneObject.SetActive(fortune);
        _fortuneDisableText.SceneObject.SetActive(!fortune);
        _fortuneButton.SetBackground(_context.Kit.Style.Button(fortune ? WindowStyle.Green : WindowStyle.Grey).Background);
    }
}
