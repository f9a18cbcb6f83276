/*
 * Shows or hides a line of text as the network component's Offline value changes. Create builds a
 * holder that carries this component and, inside it, the sign with its band and text; Start
 * subscribes to Offline and OnDestroy ends that subscription.
 */
using System.Numerics;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI.Localization;

namespace Haymoor.UI.Bars;

/// <summary>A quiet line under the money bar, on a soft dark band, shown while saves do not reach the server.</summary>
public sealed class OfflineSignWidget : Component
{
    private NetworkComponent? _network;
    private SceneObject _sign = null!;
    private IDisposable? _trash;

    public bool Shown => _sign.ActiveSelf;

    /// <summary>The sign, a line between the counters and the task board.</summary>
    public static OfflineSignWidget Create(SceneObject parent, NetworkComponent? network)
    {
        var size = new Vector2(BarLayout.OfflineWidth, BarLayout.OfflineHeight);
        var holder = Ui.Anchored(parent, "Offline", new Vector2(0.5f, 1f), new Vector2(0f, -BarLayout.OfflineCentreDepth), size);
        var widget = holder.SceneObject.AddComponent<OfflineSignWidget>();
        widget._network = network;
        // The sign is a child of the holder, so switching it off leaves the holder, and this
        // component on it, active and able to run Start.
        var sign = Ui.Stretched(holder.SceneObject, "Offline sign");
        sign.SceneObject.AddComponent(new Image { Color = new Color(0.15f, 0.12f, 0.08f, 0.55f), RaycastTarget = false });
        var text = Ui.Text(sign.SceneObject, "Offline sign text", new TextStyle(22f, new Color(1f, 0.96f, 0.86f)), "", size - new Vector2(20f, 0f));
        text.WordWrap = false;
        text.SceneObject.AddComponent(new LocalizeText { Key = "offlineSaveSign" });
        widget._sign = sign.SceneObject;
        widget._sign.SetActive(false);
        return widget;
    }

    /// <summary>
    /// The sign takes the current state at once on subscribing. Without a network component nothing
    /// is subscribed and the sign stays hidden, as Create left it.
    /// </summary>
    public override void Start() => _trash = _network?.Offline.SubscribeAndInvoke((offline, _) => _sign.SetActive(offline));

    public override void OnDestroy() => _trash?.Dispose();
}
