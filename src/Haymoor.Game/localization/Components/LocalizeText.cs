using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.UI.Localization;

/// <summary>
/// Sets the text of a label on the same object from a key, with "$1", "$2"… filled in. A plain label
/// (rich text off) is preferred; otherwise a rich-text label is used.
/// </summary>
public class LocalizeText : AbstractLocalizeComponent
{
    private string _key = "";
    private bool _capitalize;
    private string[] _fills = [];

    public string Key
    {
        get => _key;
        init => _key = value;
    }

    public bool Capitalize
    {
        get => _capitalize;
        init => _capitalize = value;
    }

    /// <summary>The values put in place of "$1", "$2"… in order.</summary>
    public IReadOnlyList<string> Fills
    {
        get => _fills;
        init => _fills = value.ToArray();
    }

    public Label? Text { get; private set; }
    public Label? TextMesh { get; private set; }

    public override void Awake()
    {
        FindLabels();
        base.Awake();
    }

    /// <summary>New values for the placeholders; the label shows them at once.</summary>
    public void SetFills(params string[] fills)
    {
        _fills = fills.ToArray();
        Localize();
    }

    public override void Localize()
    {
        // A label added after this component is picked up on the next refresh.
        if (Text is null && TextMesh is null) FindLabels();
        var text = ComposeText();
        if (_capitalize) text = text.ToUpperInvariant();
        if (Text is { IsDestroyed: false } plain) plain.Text = text;
        else if (TextMesh is { IsDestroyed: false } rich) rich.Text = text;
    }

    /// <summary>Sets the key without refreshing the label.</summary>
    protected void SetKey(string key) => _key = key;

    protected virtual string ComposeText() => LocalizationManager.I.Localize(_key, _fills);

    private void FindLabels()
    {
        var labels = GetComponents<Label>();
        Text = labels.FirstOrDefault(l => !l.RichText);
        TextMesh = labels.FirstOrDefault(l => l.RichText);
    }
}
