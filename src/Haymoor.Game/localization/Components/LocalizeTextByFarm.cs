/*
 * Chooses one of three keys by the session's active farm on each refresh, then lets LocalizeText
 * compose the text and write the label.
 */
using Haymoor.Engine;
using Haymoor.Model;

namespace Haymoor.UI.Localization;

/// <summary>A text whose key depends on the farm being played.</summary>
public class LocalizeTextByFarm : LocalizeText
{
    private string _sheepKey = "";
    private string _chickenKey = "";
    private string _cowKey = "";
    private GameSession? _gameSession;

    public string SheepKey
    {
        get => _sheepKey;
        init => _sheepKey = value;
    }

    public string ChickenKey
    {
        get => _chickenKey;
        init => _chickenKey = value;
    }

    public string CowKey
    {
        get => _cowKey;
        init => _cowKey = value;
    }

    public override void Awake()
    {
        // Must come before the base call, which already runs Localize and reads this field.
        _gameSession = SceneObject.FindObjectOfType<GameSession>();
        base.Awake();
    }

    public override void Localize()
    {
        // Without a session the result is null and the key set earlier stays.
        if (_gameSession?.ActiveFarm.Pick(_sheepKey, _chickenKey, _cowKey) is { } key) SetKey(key);
        base.Localize();
    }
}
