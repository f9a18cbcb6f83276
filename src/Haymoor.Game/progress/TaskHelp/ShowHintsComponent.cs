using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI.Hints;
using Haymoor.Utils;

namespace Haymoor.Components.Animations;

/// <summary>The reminder about the balance of grass and water, on a tap on the balance warnings once the farm's tutorial is done.</summary>
public sealed class ShowHintsComponent : Component
{
    public const string BalanceKey = "remainderBalance";

    private HintsController? _hitsController;
    private FarmWorld? _world;

    public void Setup(FarmWorld world, HintsController? hints) => (_world, _hitsController) = (world, hints);

    public void ShowHint()
    {
        if (_world?.FarmModel is { TutorialCompleted: true }) _hitsController?.ShowHint(BalanceKey);
    }
}
