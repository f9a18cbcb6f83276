/*
 * Raises OnImprovement when the collector's level changes and opens the collector's improvement
 * window on an allowed tap.
 */
using Haymoor.Engine.Input;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>The collector's house; improving the collector improves the house.</summary>
public sealed class HouseTerritory : Territory
{
    public HouseTerritory() => Type = TerritoriesType.House;

    public event Action? OnImprovement;

    public override void Attach(FarmWorld world)
    {
        base.Attach(world);
        // The base call sets FarmModel only when the world has a session, so it can still be null
        // here.
        if (FarmModel != null) Trash.Retain(FarmModel.CollectorLevel.SubscribeAndInvoke((value, old) =>
        {
            if (value != old) OnImprovement?.Invoke();
        }));
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!TapAllowed) return;
        WorldServices.Current.OpenModal(Modals.ImproveCollectorWindow);
    }
}
