using Haymoor.Engine;
using Haymoor.Model.Definitions;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>One pack tile per regular package of the settings (the starter offer has its own tile), in their order, whatever their active flag.</summary>
public sealed class DiamondPackSpawner : Component
{
    private Func<DiamondPackWidget>? _templateObject;

    public void Setup(Func<DiamondPackWidget> template) => _templateObject = template;

    public override void Start()
    {
        if (_templateObject == null) return;
        foreach (var package in DefsFacade.I.PackagesSettings.Regular) _templateObject().SetId(package.Id);
    }
}
