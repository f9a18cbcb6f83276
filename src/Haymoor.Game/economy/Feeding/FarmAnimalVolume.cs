using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>
/// One farm's produce growth: every animal's meter fills by its level's growth each tick, to at most full; while
/// the farm's balance is in alarm the animals (not the diamond animal) reach only the farm's bad percent of it.
/// </summary>
public sealed class FarmAnimalVolume
{
    /// <summary>The Sheep farm produces from this main tutorial step on, before the tutorial is completed.</summary>
    public const int SheepProductionTutorialStep = 40;

    private readonly GameSession _gameSession;
    private readonly FarmType _farmType;
    private FarmModel? _farmModel;
    private AnimalSettings[]? _animalsSettings;
    private FarmBalance? _balance;
    private int _badPercent;

    public FarmAnimalVolume(GameSession gameSession, FarmType farmType)
    {
        _gameSession = gameSession;
        _farmType = farmType;
        InitSettings();
    }

    private void InitSettings()
    {
        _farmModel = FarmSettings.Model(_gameSession, _farmType);
        _animalsSettings = FarmSettings.Animals(_farmType);
        _balance = _gameSession.SceneObject?.GetComponent<BalanceComponent>()?.Get(_farmType);
        _badPercent = FarmSettings.BadPercent(_farmType);
    }

    public void IncrementAnimalsVolume()
    {
        // Without a balance yet, or after the session replaced its farm models (a saved game was loaded).
        if (_balance == null || _farmModel != FarmSettings.Model(_gameSession, _farmType)) InitSettings();
        if (_farmModel == null || _animalsSettings == null || _balance == null || !IsReady(_farmModel)) return;
        if (!_balance.HasGrassRecovery || !_balance.HasWaterRecovery) return;

        var alarm = _balance.Alarm.Value;
        // A copy: a meter that fills may see an animal leave the farm (a diamond hen after her last egg) mid-loop.
        foreach (var animal in _farmModel.Animals.ToArray())
        {
            if (animal.Volume.Value > AnimalData.FullVolume - 1) continue;
            if (animal.Type < 0 || animal.Type >= _animalsSettings.Length)
            {
                // An animal beyond the settings: take them again and leave the rest of this tick.
                InitSettings();
                return;
            }
            var growth = _animalsSettings[animal.Type].ResourceGrowth;
            // The bad percent of the growth itself, as offline: every shipped growth is below 100, so a percent of
            // its whole hundreds would leave it at 1 a second, production all but stopped.
            if (alarm && animal.Type > 0) growth = FarmSettings.AlarmGrowth(growth, _badPercent);
            animal.Volume.Value = Math.Min(AnimalData.FullVolume, animal.Volume.Value + growth);
        }
    }

    private bool IsReady(FarmModel farm)
    {
        if (farm.Part.Value <= 0) return false;
        return farm.Type == FarmType.Sheep ? farm.Tutorial.Value >= SheepProductionTutorialStep : farm.TutorialCompleted;
    }
}
