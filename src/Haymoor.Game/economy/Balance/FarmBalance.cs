using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Data.Properties;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>
/// Compares what a farm's herd eats and drinks with what its pastures and ponds regrow, as two percentages
/// (surplus while there is enough, shortfall while there is not) and three warning flags.
/// </summary>
public sealed class FarmBalance
{
    private readonly GameSession _gameSession;
    private readonly FarmType _farmType;
    private FarmModel? _farmModel;
    private FarmPartSettings[]? _partSettings;
    private AnimalSettings[]? _animalSettings;
    private float _waterConsumption;
    private float _grassConsumption;
    private float _waterRecovery;
    private float _grassRecovery;
    private readonly IntProperty _waterPercent = new();
    private readonly IntProperty _grassPercent = new();
    private readonly BoolProperty _alarm = new();
    private readonly BoolProperty _notEnoughGrass = new();
    private readonly BoolProperty _notEnoughWater = new();

    public FarmBalance(GameSession gameSession, FarmType farm)
    {
        _gameSession = gameSession;
        _farmType = farm;
        InitSettings();
    }

    public FarmType FarmType => _farmType;
    public IntProperty WaterPercent => _waterPercent;
    public IntProperty GrassPercent => _grassPercent;
    public BoolProperty Alarm => _alarm;
    public BoolProperty NotEnoughtGrass => _notEnoughGrass;
    public BoolProperty NotEnoughtWater => _notEnoughWater;
    public bool HasGrassRecovery => _grassRecovery > 0;
    public bool HasWaterRecovery => _waterRecovery > 0;

    private bool IsCurrent => _farmModel != null && _farmModel == FarmSettings.Model(_gameSession, _farmType);

    private void InitSettings()
    {
        _farmModel = FarmSettings.Model(_gameSession, _farmType);
        _partSettings = FarmSettings.Parts(_farmType);
        _animalSettings = FarmSettings.Animals(_farmType);
    }

    public void CalculateBalance()
    {
        _waterConsumption = 0;
        _grassConsumption = 0;
        _waterRecovery = 0;
        _grassRecovery = 0;
        _alarm.Value = false;
        _notEnoughGrass.Value = false;
        _notEnoughWater.Value = false;

        // The session replaces its farm models whenever a saved game is loaded.
        if (!IsCurrent) InitSettings();
        if (_farmModel == null || _partSettings == null || _animalSettings == null) return;

        foreach (var territory in _farmModel.Territories)
        {
            if (territory.Type == TerritoriesType.Grass)
                _grassRecovery += _partSettings[territory.Level.Value - 1].Territory.Regeneration;
            else if (territory.Type == TerritoriesType.Water && territory.Level.Value > 0)
                _waterRecovery += _partSettings[territory.Level.Value - 1].Territory.Regeneration;
        }
        foreach (var animal in _farmModel.Animals)
        {
            var settings = _animalSettings[animal.Type];
            _waterConsumption += settings.Drinking;
            _grassConsumption += settings.Eating;
        }

        var water = Percent(_waterRecovery, _waterConsumption, out var waterShort);
        var grass = Percent(_grassRecovery, _grassConsumption, out var grassShort);
        _notEnoughWater.Value = waterShort;
        _notEnoughGrass.Value = grassShort;
        _alarm.Value = grassShort || waterShort;
        _waterPercent.Value = Math.Clamp(water, 0, 100);
        _grassPercent.Value = Math.Clamp(grass, 0, 100);
    }

    /// <summary>
    /// Surplus as a share of regeneration while there is enough; the shortfall as that share (100 beyond twice
    /// the regeneration) while there is not. Computed as 100·difference/regeneration so halves are exact and
    /// round to the even neighbour.
    /// </summary>
    private static int Percent(float recovery, float consumption, out bool shortage)
    {
        var percent = recovery > 0 ? Rounding.HalfEven((recovery - (double)consumption) * 100.0 / recovery) : -100;
        shortage = recovery < consumption;
        if (!shortage) return percent;
        return recovery < consumption * 0.5 ? 100 : Rounding.HalfEven((consumption - (double)recovery) * 100.0 / recovery);
    }
}
