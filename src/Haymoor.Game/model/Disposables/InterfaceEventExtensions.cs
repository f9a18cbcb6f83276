using Haymoor.Utils.Events;

namespace Haymoor.Utils.Disposables;

/// <summary>Listening to a control's event in the way values are listened to: the returned disposable removes the listener.</summary>
public static class InterfaceEventExtensions
{
    public static IDisposable Subscribe(this InterfaceEvent interfaceEvent, Action call)
    {
        interfaceEvent.AddListener(call);
        return new ActionDisposable(() => interfaceEvent.RemoveListener(call));
    }

    public static IDisposable Subscribe<T>(this InterfaceEvent<T> interfaceEvent, Action<T> call)
    {
        interfaceEvent.AddListener(call);
        return new ActionDisposable(() => interfaceEvent.RemoveListener(call));
    }
}
