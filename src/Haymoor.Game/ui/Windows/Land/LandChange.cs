using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Definitions.Tasks;
using Haymoor.Model.Models;

namespace Haymoor.UI.Windows;

/// <summary>Changing a pasture, water place or repository into another of the three kinds, at once and from level 1.</summary>
public sealed class LandChange
{
    /// <summary>The square beside the fair that never becomes a repository.</summary>
    public static readonly Vector2Int NoRepositoryCell = new(2, 1);

    private readonly LandScene _scene;
    private readonly TerritoryData _data;
    private readonly TerritoryStamp _stamp;

    public LandChange(LandScene scene, TerritoryData data)
    {
        _scene = scene;
        _data = data;
        _stamp = TerritoryStamp.Of(data);
        var part = scene.Farm.Part.Value;
        MoneyPrice = LandPrices.ChangeToPasture(scene.Parts, part);
        DiamondsPrice = LandPrices.Repository(scene.Parts, part);
    }

    public ulong MoneyPrice { get; }
    public int DiamondsPrice { get; }

    /// <summary>The kinds offered: every other of the three, and no repository on the square beside the fair.</summary>
    public bool Offers(TerritoriesType kind) => kind != _data.Type && kind switch
    {
        TerritoriesType.Grass or TerritoriesType.Water => true,
        TerritoriesType.Repository => _data.Position != NoRepositoryCell,
        _ => false,
    };

    public void SetGrass(SceneObject? window, Action close) => ChangeForMoney(TerritoriesType.Grass, window, close);

    public void SetWater(SceneObject? window, Action close) => ChangeForMoney(TerritoriesType.Water, window, close);

    public void SetRepository(SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !Offers(TerritoriesType.Repository)) return;
        _scene.Check.CheckResource(ResourceType.Diamond, (ulong)DiamondsPrice, () =>
        {
            _scene.TakeDiamonds(DiamondsPrice, HardOutcomePlace.storage);
            ChangeKind(TerritoriesType.Repository);
            close();
        }, window);
    }

    private void ChangeForMoney(TerritoriesType kind, SceneObject? window, Action close)
    {
        if (!_stamp.Holds(_data, close) || !Offers(kind)) return;
        _scene.Check.CheckResource(ResourceType.Money, MoneyPrice, () =>
        {
            _scene.TakeMoney(MoneyPrice, SoftOutcomePlace.change_territory);
            ChangeKind(kind);
            close();
        }, window);
    }

    /// <summary>A repository pays out what it holds first; the new kind starts at level 1 with no building time.</summary>
    private void ChangeKind(TerritoriesType kind)
    {
        if (_data.Type == TerritoriesType.Repository && _data.Money.Value > 0)
        {
            _scene.Farm.IncrementMoney((ulong)_data.Money.Value, SoftIncomePlace.sell_resource);
            _data.Money.Value = 0;
        }
        _scene.Tasks.TryDoneTask(TaskType.BuyTerritory, (int)kind, 1, -1);
        _data.SetBoughtType(kind);
        _data.SetType(kind);
        _scene.Territories?.UpdateTerritory(_data);
    }
}
