using Haymoor.Engine;
using Haymoor.Engine.UI;
using Haymoor.Model;

namespace Haymoor.Scenes;

/// <summary>The failed start made visible: shows the session's reason and runs the start again on retry.</summary>
public sealed class ErrorScreen : Component
{
    private GameSession? _session;

    public Label? Reason { get; set; }
    public Button? RetryButton { get; set; }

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

    public override void Awake()
    {
        if (RetryButton is not null) RetryButton.OnClick += Retry;
    }

    public override void OnDestroy()
    {
        if (RetryButton is not null) RetryButton.OnClick -= Retry;
        Session = null;
    }

    private void Retry() => _session?.Retry();

    private void Refresh()
    {
        if (Reason is not null) Reason.Text = _session?.ErrorText ?? "";
    }
}
