using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Utils;

namespace Haymoor.Components.Territories;

/// <summary>Shows again the eggs that lie on a territory, from its record, when the farm scene loads: one egg object per record.</summary>
public sealed class CreateResourceComponent : Component, IFarmWorldPart
{
    public const string ContainerName = "###RESOURCES###";

    private Territory? _territoryComponent;
    private Func<SceneObject>? _templateObject;
    private float _createOffset = 0.6f;
    private FarmWorld? _world;

    public void Setup(Territory territory, Func<SceneObject> template, float createOffset)
    {
        _territoryComponent = territory;
        _templateObject = template;
        _createOffset = createOffset;
    }

    public void Attach(FarmWorld world) => _world = world;

    public override void Start()
    {
        if (_territoryComponent?.Data is not { } data || _templateObject == null) return;
        var centre = Transform.Position;
        // A territory object that replaced another (its kind changed) finds its eggs already shown.
        var shown = SpawnUtils.Container(ContainerName).GetComponentsInChildren<ResourceComponent>()
            .Where(egg => !egg.IsDestroyed).Select(egg => egg.Data).ToHashSet();
        foreach (var resource in data.Resources)
        {
            if (shown.Contains(resource)) continue;
            if (resource.X == 0f && resource.Y == 0f)
            {
                resource.X = centre.X + (GameRandom.Current.NextSingle() * 2f - 1f) * _createOffset;
                resource.Y = centre.Y + (GameRandom.Current.NextSingle() * 2f - 1f) * _createOffset;
            }
            var egg = SpawnUtils.Spawn(_templateObject, new Vector3(resource.X, resource.Y, 0f), ContainerName);
            _world?.Attach(egg);
            egg.GetComponent<ResourceComponent>()?.SetData(resource);
        }
    }
}
