using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Buttons;
using Haymoor.UI.Cards;
using Haymoor.UI.Kit;

namespace Haymoor.Scenes;

/// <summary>
/// The failed start made visible, tagged "ErrorCanvas": the session shows it on failure and hides it while
/// starting. It shows the session's reason and when the game tries again by itself, and runs the start
/// again at once on retry; the back key leaves it alone.
/// </summary>
public sealed class ErrorScreen : OverlayCard
{
    public const int Order = 100;

    public const string RetryingKey = "startRetrying";

    private GameSession? _session;
    private StartRetry? _retry;
    private IDisposable? _countdown;

    public override int SortingOrder => Order;
    public override bool TakesBackKey => false;

    public Label? Reason { get; private set; }
    public MeshProButton? RetryButton { get; private set; }

    public GameSession? Session
    {
        get => _session;
        set
        {
            if (_session is not null) _session.OnErrorChanged -= Refresh;
            _session = value;
            if (_session is not null) _session.OnErrorChanged += Refresh;
            Refresh();
        }
    }

    /// <summary>The session's own tries again, whose countdown the screen shows.</summary>
    public StartRetry? Retrying
    {
        get => _retry;
        set
        {
            _countdown?.Dispose();
            _retry = value;
            _countdown = _retry?.SecondsLeft.Subscribe((_, _) => Refresh());
            Refresh();
        }
    }

    /// <summary>Builds the screen on a new object tagged "ErrorCanvas".</summary>
    public static ErrorScreen Build(string tag)
    {
        var kit = WindowKit.For(FarmType.Sheep);
        var screen = new SceneObject("Error Screen") { Tag = tag }.AddComponent<ErrorScreen>();
        var root = screen.SceneObject;
        screen.BuildCanvas();
        Ui.Stretched(root, "Picture").SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/error_screen") });
        var column = Ui.Stretched(root, "Content").SceneObject.AddComponent(new Column
        {
            Padding = new Thickness(60f, 250f, 60f, 240f), Justify = Align.Start, Spacing = kit.Style.Spacing.Large,
        });
        screen.Reason = kit.Text(column.SceneObject, WindowStyle.Body, "", 220f, 600f);
        screen.Reason.RichText = false;
        Ui.Fill(Ui.Element(column.SceneObject, "Room", Vector2.Zero));
        screen.RetryButton = kit.Button(column.SceneObject, WindowStyle.Green, WindowKit.Localized("retry"), screen.Retry);
        screen.RetryButton.CenterText!.SceneObject.AddComponent(new UI.Localization.LocalizeText { Key = "retry" });
        return screen;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Appear();
    }

    public override void OnDestroy()
    {
        Session = null;
        Retrying = null;
    }

    private void Retry() => _session?.Retry();

    private void Refresh()
    {
        if (Reason is null) return;
        var seconds = _retry?.SecondsLeft.Value ?? 0;
        var reason = _session?.ErrorText ?? "";
        Reason.Text = seconds > 0 && reason.Length > 0
            ? reason + "\n\n" + LocalizationManager.I.Localize(RetryingKey).Replace("$1", seconds.ToString(CultureInfo.InvariantCulture))
            : reason;
    }
}
