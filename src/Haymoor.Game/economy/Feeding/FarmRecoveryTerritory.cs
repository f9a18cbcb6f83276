using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>One farm's regrowth: every pasture and pond below full gains its level's regeneration, up to full.</summary>
public sealed class FarmRecoveryTerritory
{
    private readonly GameSession _gameSession;
    private readonly FarmType _farmType;
    private FarmModel? _farmModel;
    private FarmPartSettings[]? _partSettings;

    public FarmRecoveryTerritory(GameSession gameSession, FarmType farmType)
    {
        _gameSession = gameSession;
        _farmType = farmType;
        InitSettings();
    }

    private void InitSettings()
    {
        _farmModel = FarmSettings.Model(_gameSession, _farmType);
        _partSettings = FarmSettings.Parts(_farmType);
    }

    public void RecoveryTerritories()
    {
        // The session replaces its farm models whenever a saved game is loaded.
        if (_farmModel != FarmSettings.Model(_gameSession, _farmType)) InitSettings();
        if (_farmModel == null || _partSettings == null) return;
        foreach (var territory in _farmModel.Territories)
        {
            if (!TerritoryData.IsPasture(territory.Type) || territory.Volume.Value >= TerritoryData.FullVolume) continue;
            var regeneration = _partSettings[territory.Level.Value - 1].Territory.Regeneration;
            territory.Volume.Value = Math.Min(TerritoryData.FullVolume, territory.Volume.Value + regeneration);
        }
    }
}
