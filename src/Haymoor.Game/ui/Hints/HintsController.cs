using Haymoor.Components.Audio;
using Haymoor.Engine;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Utils;

namespace Haymoor.UI.Hints;

/// <summary>
/// Shows hints by localization key, each with the refusal sound (a hint is the game saying no); asking for the
/// text on show again does not restart its fade or its sound.
/// </summary>
public sealed class HintsController : Component
{
    public const string TestKey = "rememberSellWool";

    private HintWidget? _hint;
    private string _currentMessage = "";

    public bool IsHidden => _hint?.IsHidden ?? true;

    public void Setup(HintWidget hint) => _hint = hint;

    public void ShowHint(string key)
    {
        if (_hint == null) return;
        var text = LocalizationManager.I.Localize(key);
        if (text == _currentMessage && !_hint.IsHidden) return;
        _currentMessage = text;
        _hint.SceneObject.SetActive(true);
        _hint.DOShow(text);
        AudioUtils.PlaySfx(SfxIds.Refusal);
    }

    public void TestShow() => ShowHint(TestKey);
}
