using System.Collections;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;

namespace Haymoor.Components.Session;

/// <summary>
/// One farm's hired collector: while the farm has collector time it takes ripe produce (wool, milk, or eggs that
/// have lain long enough) one load at a time and puts it into the first repository with room.
/// </summary>
public sealed class FarmCollector
{
    /// <summary>Seconds an egg must lie on the ground before the collector may take it.</summary>
    public const float CollectDelay = 10f;

    private readonly GameSession _gameSession;
    private readonly FarmType _farmType;
    private FarmModel? _farmModel;
    private FarmPartSettings[]? _settings;
    private AnimalSettings[]? _animalsSettings;
    private int _currentIndex;
    private CollectorSettings? _currentSettings;
    private float _delay;
    private readonly float _collectDelay = CollectDelay;

    public FarmCollector(GameSession gameSession, FarmType farmType)
    {
        _gameSession = gameSession;
        _farmType = farmType;
        InitSettings();
    }

    public FarmType FarmType => _farmType;

    /// <summary>Seconds between two takes; 0 while the collector cannot work (no level, or speed 0).</summary>
    public float Delay => _delay;

    /// <summary>A collector below level 1 or with speed 0 takes nothing (and never divides by its speed).</summary>
    public bool CanCollect => _currentSettings is { Speed: > 0 };

    public void InitSettings()
    {
        _farmModel = FarmSettings.Model(_gameSession, _farmType);
        _settings = FarmSettings.Parts(_farmType);
        _animalsSettings = FarmSettings.Animals(_farmType);
        _currentIndex = (_farmModel?.CollectorLevel.Value ?? 0) - 1;
        _currentSettings = FarmSettings.Collector(_settings, _currentIndex + 1);
        _delay = CanCollect ? 1f / _currentSettings!.Speed : 0f;
    }

    public void UpdateDelay() => InitSettings();

    /// <summary>The wool routine (sheep).</summary>
    public IEnumerator StartCollector() => Collect(() => TakeFromAnimal(milk: false));

    /// <summary>The milk routine (cows).</summary>
    public IEnumerator StartMilkCollector() => Collect(() => TakeFromAnimal(milk: true));

    /// <summary>The egg routine (chickens).</summary>
    public IEnumerator StartEggCollector() => Collect(TakeEgg);

    private IEnumerator Collect(Func<bool> takeOne)
    {
        while (true)
        {
            // The session replaces its farm models whenever a saved game is loaded.
            if (_farmModel != FarmSettings.Model(_gameSession, _farmType)) InitSettings();
            if (_farmModel == null || _farmModel.Collector.Value <= 0 || !CanCollect || !takeOne())
            {
                yield return Wait.NextFrame;
                continue;
            }
            yield return Wait.Seconds(_delay);
            yield return Wait.NextFrame;
        }
    }

    private bool TakeFromAnimal(bool milk)
    {
        var repository = FindRepository();
        if (repository == null) return false;
        var animal = FindAnimal();
        if (animal == null) return false;
        CollectResourceInRepository(repository, animal, milk);
        return true;
    }

    private bool TakeEgg()
    {
        var repository = FindRepository();
        if (repository == null || _farmModel == null) return false;
        foreach (var territory in _farmModel.Territories)
        {
            var resource = FindResource(territory);
            if (resource == null) continue;
            CollectResourceInRepository(repository, territory, resource);
            return true;
        }
        return false;
    }

    public TerritoryData? FindRepository() =>
        _farmModel == null || _settings == null ? null : RepositoryRules.FirstNotFull(_farmModel, _settings);

    /// <summary>The first full animal in the farm's order; the diamond animal is never collected.</summary>
    public AnimalData? FindAnimal()
    {
        if (_farmModel == null) return null;
        foreach (var animal in _farmModel.Animals)
            if (animal.Volume.Value == AnimalData.FullVolume && animal.Type > 0) return animal;
        return null;
    }

    /// <summary>The first egg on the territory that has lain long enough; diamond eggs are left for the player.</summary>
    public ResourceData? FindResource(TerritoryData territory)
    {
        foreach (var resource in territory.Resources)
            if (resource.Type > 0 && resource.Timer > _collectDelay) return resource;
        return null;
    }

    public void CollectResourceInRepository(TerritoryData repository, AnimalData animal, bool milk)
    {
        if (_farmModel == null || _settings == null || _animalsSettings == null) return;
        var gain = ProduceValue.Of(_animalsSettings[animal.Type].ResourcePrice, _farmModel.FeedBoostMultiply.Value);
        animal.CollectVolume();
        RepositoryRules.AddMoney(repository, gain);
        RepositoryRules.AddVolume(repository, milk ? gain : 1);
        var max = RepositoryRules.MaxVolume(repository, _settings);
        if (repository.Volume.Value > max) repository.Volume.Value = max;
    }

    public void CollectResourceInRepository(TerritoryData repository, TerritoryData territory, ResourceData resource)
    {
        if (_farmModel == null || _animalsSettings == null) return;
        resource.Collected.Value = true;
        RepositoryRules.AddMoney(repository, ProduceValue.Of(_animalsSettings[resource.Type].ResourcePrice, _farmModel.FeedBoostMultiply.Value));
        RepositoryRules.AddVolume(repository, 1);
        territory.RemoveResource(resource);
    }
}
