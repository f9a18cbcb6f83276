using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.UI.Localization;

/// <summary>A picture for one language.</summary>
public sealed record IconId(string Id, Sprite Icon);

/// <summary>Shows the picture of the current language in an image; keeps the picture when the language has none.</summary>
public sealed class LocalizeImage : AbstractLocalizeComponent
{
    private IconId[] _icons = [];
    private Image? _icon;

    public IReadOnlyList<IconId> Icons
    {
        get => _icons;
        init => _icons = value.ToArray();
    }

    public Image? Icon
    {
        get => _icon;
        init => _icon = value;
    }

    public override void Localize()
    {
        var locale = LocalizationManager.I.LocaleKey;
        var match = Array.Find(_icons, icon => icon.Id == locale);
        if (match is not null && _icon is not null) _icon.Sprite = match.Icon;
    }
}
