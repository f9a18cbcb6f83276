using Haymoor.Engine;
using Haymoor.Model.Data;

namespace Haymoor.Components.Territories;

/// <summary>Puts a fence on each side of a territory that does not touch another open territory.</summary>
public sealed class BordersControllerComponent : Component
{
    private TerritorySpawner? _territorySpawner;

    public void Setup(TerritorySpawner spawner) => _territorySpawner = spawner;

    public void UpdateBorders()
    {
        if (_territorySpawner == null) return;
        foreach (var territory in _territorySpawner.Components)
        {
            if (territory == null) continue;
            territory.UpdateBorders(CheckSide(Sides.Top, territory), CheckSide(Sides.Left, territory),
                CheckSide(Sides.Right, territory), CheckSide(Sides.Bottom, territory));
        }
    }

    /// <summary>True when the fence on that side is shown: no open territory lies on the neighbouring cell.</summary>
    public bool CheckSide(Sides side, Territory terComponent)
    {
        var (x, y) = (terComponent.Position.X, terComponent.Position.Y);
        (x, y) = side switch
        {
            Sides.Left => (x - 1, y),
            Sides.Top => (x, y - 1),
            Sides.Right => (x + 1, y),
            _ => (x, y + 1),
        };
        foreach (var other in _territorySpawner!.Components)
            if (other != null && other.Position.X == x && other.Position.Y == y && (int)other.Type is >= 1 and <= 7) return false;
        return true;
    }
}
