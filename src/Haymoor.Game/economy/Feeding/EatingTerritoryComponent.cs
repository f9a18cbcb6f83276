using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;

namespace Haymoor.Components.Session;

/// <summary>
/// Per tick, on the shown farm only (it needs the animals' places): each animal standing on a pasture eats its
/// grass, on a pond drinks its water; a dragged animal takes nothing.
/// </summary>
public sealed class EatingTerritoryComponent : SessionPart
{
    private IFarmScene? _animalSpawner;
    private AnimalSettings[]? _animalSettings;
    private FarmType? _currentFarm;

    /// <summary>The shown farm's animals, handed in by each farm scene as it is assembled; none between scenes.</summary>
    public IFarmScene? FarmScene
    {
        get => _animalSpawner;
        set => _animalSpawner = value;
    }

    public void EatingTerritory()
    {
        if (GameSession is not { } session) return;
        if (_currentFarm != session.ActiveFarm) SetSettings(session);
        if (_animalSpawner is null or Component { IsDestroyed: true } || _animalSettings == null) return;

        var animals = _animalSpawner.Animals;
        for (var i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            if (animal.Dragged || animal.Territory is not { } territory) continue;
            var settings = _animalSettings[animal.Data.Type];
            var amount = territory.Type switch
            {
                TerritoriesType.Grass => settings.Eating,
                TerritoriesType.Water => settings.Drinking,
                _ => 0,
            };
            if (amount <= 0) continue;
            territory.Volume.Value = Math.Max(0, territory.Volume.Value - amount);
        }
    }

    private void SetSettings(GameSession session)
    {
        _currentFarm = session.ActiveFarm;
        _animalSettings = FarmSettings.Animals(session.ActiveFarm);
    }
}
