namespace Haymoor.UI.Localization;

/// <summary>A localized text after a fixed, untranslated prefix (a number, a symbol).</summary>
public class LocalizePreviousText : LocalizeText
{
    private string _prefix = "";

    public string Prefix
    {
        get => _prefix;
        init => _prefix = value;
    }

    protected override string ComposeText() => _prefix + base.ComposeText();
}
