using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Components.Session;

/// <summary>
/// The shared purchase check: with enough money or diamonds the caller's purchase step runs; otherwise the
/// convertor window is told what is missing and opened. The scene hands it its context when it is assembled.
/// </summary>
public sealed class CheckResourceComponent : Component
{
    private GameSession? _gameSession;
    private ModalController? _modalController;
    private FarmModel? _farmModel;

    public void Setup(SceneContext context)
    {
        _gameSession = context.Session;
        _modalController = context.Modals;
        _farmModel = context.FarmModel;
    }

    /// <summary>The scene's purchase check, or one of the owner's own with the same context where the scene has none.</summary>
    public static CheckResourceComponent For(SceneContext context, SceneObject owner)
    {
        if (context.Purchases is { } scenes) return scenes;
        var own = owner.AddComponent<CheckResourceComponent>();
        own.Setup(context);
        return own;
    }

    public void CheckResource(ResourceType type, ulong count, Action callback, SceneObject? window = null,
        TerritoryAction actionType = TerritoryAction.None, Action? adCallback = null)
    {
        if (_gameSession == null) return;
        ulong have;
        switch (type)
        {
            case ResourceType.Money:
                if (_farmModel == null) return;
                if (_farmModel.CheckEnoughMoney(count)) { callback(); return; }
                have = _farmModel.Money.Value;
                break;
            case ResourceType.Diamond:
                var price = Utility.GetIntMoney(count);
                if (_gameSession.User.CheckEnoughtDiamonds(price)) { callback(); return; }
                have = (ulong)Math.Max(0, _gameSession.User.Diamonds.Value);
                break;
            default:
                return;
        }
        var shortage = _gameSession.Convertor = Shortage(type, count, have, adCallback, actionType);
        // The asking window goes for good (its id stays on the stack, so the convertor's back arrow makes it
        // again): a window only hidden would keep its subscriptions and could close the stack later.
        if (window != null)
        {
            window.SetActive(false);
            SceneObject.Destroy(window);
        }
        _modalController?.OpenModal(Modals.ConvertorWindow, shortage);
    }

    /// <summary>The amount missing, computed in 64 bits and clamped to 32, so a rich player never sees a negative shortage.</summary>
    public static ConvertorData Shortage(ResourceType type, ulong price, ulong have, Action? adCallback, TerritoryAction actionType) =>
        new((ConvertorType)type, Utility.GetIntMoney(price > have ? price - have : 0), Utility.GetIntMoney(price), adCallback, actionType);
}
