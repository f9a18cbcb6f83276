/*
 * Represents cleared land that can be set up as something else. A tap opens the set-up window when
 * no countdown is running, and otherwise the window for the countdown. Its fences do nothing until
 * SetBorders has supplied them.
 */
using Haymoor.Engine.Input;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>Cleared land, waiting to be set up as a pasture, water place or repository.</summary>
public sealed class NotPurchasedTerritory : Territory
{
    private Borders? _borders;

    public NotPurchasedTerritory() => Type = TerritoriesType.NotPurchased;

    public void SetBorders(Borders borders) => _borders = borders;

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!TapAllowed) return;
        WorldServices.Current.OpenModal(Data.Cooldown.Value <= 0 ? Modals.SetTerritoryWindow : Modals.ConfirmBuyCooldownWindow, Data);
    }

    public override void UpdateBorders(bool top, bool left, bool right, bool bottom) => _borders?.Show(top, left, right, bottom);
}
