using Haymoor.Components.GoBased;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>A forest: bought (after its part lock is gone) and cleared into free land.</summary>
public sealed class ClosedTerritory : Territory
{
    private Sprite[] _forests = [];
    private SpriteRenderer? _forestSprite;

    public ClosedTerritory() => Type = TerritoriesType.Closed;

    public Sprite? ForestSprite => _forestSprite?.Sprite;

    public void SetForests(SpriteRenderer renderer, Sprite[] forests)
    {
        _forestSprite = renderer;
        _forests = forests;
    }

    /// <summary>Shows forest picture number <paramref name="type"/> when there is one.</summary>
    public void SetForestSprite(int type)
    {
        if (_forestSprite != null && type >= 0 && type < _forests.Length) _forestSprite.Sprite = _forests[type];
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!TapAllowed) return;
        WorldServices.Current.OpenModal(Data.Cooldown.Value <= 0 ? Modals.BuyTerritoryWindow : Modals.ConfirmBuyCooldownWindow, Data);
    }

    /// <summary>The effect spawner that plays when the forest is cleared.</summary>
    public SpawnComponent? ClearEffect => GetComponent<SpawnComponent>();
}
