using Haymoor.Model.Data;
using Haymoor.Model.Data.Properties;
using Haymoor.Model.Definitions.Settings;
using Haymoor.Model.Models;
using Haymoor.Utils.Disposables;

namespace Haymoor.Components.Session;

/// <summary>
/// One farm's badge count: collector time run out, the diamond animal free at the cave, a repository full.
/// </summary>
public sealed class FarmNotifications : IDisposable
{
    public const int DiamondAnimalFromPart = 3;

    private readonly FarmModel _farmModel;
    private readonly FarmPartSettings[] _partSettings;
    private readonly CompositeDisposable _trash = new();
    private int _collector;
    private int _diamondAnimal;
    private int _repositories;

    public FarmNotifications(FarmModel farmModel, FarmPartSettings[] partSettings)
    {
        _farmModel = farmModel;
        _partSettings = partSettings;
        _trash.Retain(farmModel.Collector.SubscribeAndInvoke((value, _) => { _collector = value <= 0 ? 1 : 0; UpdateCount(); }));
        _trash.Retain(farmModel.DiamondAnimalTime.SubscribeAndInvoke((value, _) =>
        {
            _diamondAnimal = value <= 0 && farmModel.Part.Value >= DiamondAnimalFromPart ? 1 : 0;
            UpdateCount();
        }));
    }

    public IntProperty GeneralCount { get; } = new();

    /// <summary>
    /// The repository flag is set while any repository of the farm is full, not only the last in the list,
    /// so the badge does not depend on the order in which plots were built.
    /// </summary>
    public void CalculateRepositoryNotification()
    {
        _repositories = _farmModel.Territories.Any(IsFull) ? 1 : 0;
        UpdateCount();
    }

    public void Dispose() => _trash.Dispose();

    private bool IsFull(TerritoryData territory)
    {
        if (territory.Type != TerritoriesType.Repository) return false;
        var index = territory.Level.Value - 1;
        if (index < 0 || index >= _partSettings.Length) return false;
        return territory.Volume.Value >= _partSettings[index].Territory.MaxRepositoryVolume;
    }

    private void UpdateCount()
    {
        if (_farmModel.Part.Value <= 0 || !_farmModel.TutorialCompleted) return;
        GeneralCount.Value = _diamondAnimal + _repositories + _collector;
    }
}
