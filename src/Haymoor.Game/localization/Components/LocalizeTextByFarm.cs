using Haymoor.Model;

namespace Haymoor.UI.Localization;

/// <summary>A text whose key depends on the farm being played.</summary>
public class LocalizeTextByFarm : LocalizeText
{
    private string _sheepKey = "";
    private string _chickenKey = "";
    private string _cowKey = "";

    /// <summary>The farm being played, asked at every localization; handed in by whoever places the text.</summary>
    public Func<FarmType>? ActiveFarm { get; init; }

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

    public override void Localize()
    {
        if (ActiveFarm?.Invoke().Pick(_sheepKey, _chickenKey, _cowKey) is { } key) SetKey(key);
        base.Localize();
    }
}
