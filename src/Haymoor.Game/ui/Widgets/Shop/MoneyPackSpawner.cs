using Haymoor.Engine;

namespace Haymoor.UI.Windows.Widgets.Shop;

/// <summary>One money pack per diamond amount of the shop's settings, in order.</summary>
public sealed class MoneyPackSpawner : Component
{
    private Func<MoneyPackWidget>? _templateObject;
    private int[] _counts = [];

    public void Setup(Func<MoneyPackWidget> template, int[] counts) => (_templateObject, _counts) = (template, counts);

    public override void Start()
    {
        if (_templateObject == null) return;
        foreach (var count in _counts) _templateObject().SetCount(count);
    }
}
