using Haymoor.Engine;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.UI.Localization;

/// <summary>Shows its object in the current language when created and again on every change of language.</summary>
public abstract class AbstractLocalizeComponent : Component
{
    public override void Awake()
    {
        LocalizationManager.I.OnLocaleChanged += Localize;
        Localize();
    }

    public override void OnDestroy() => LocalizationManager.I.OnLocaleChanged -= Localize;

    public abstract void Localize();
}
