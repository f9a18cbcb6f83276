using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>One animal tile per level of the farm on screen, from 1 to the last.</summary>
public sealed class AnimalItemsSpawner : Component
{
    private Func<AnimalItemWidget>? _currentTemplate;
    private FarmType _farm;

    public void Setup(Func<AnimalItemWidget> template, FarmType farm) => (_currentTemplate, _farm) = (template, farm);

    public override void Start()
    {
        if (_currentTemplate == null) return;
        var levels = FarmSettings.Animals(_farm)?.Length ?? 0;
        for (var level = 1; level < levels; level++) _currentTemplate().SetType(level);
    }
}
