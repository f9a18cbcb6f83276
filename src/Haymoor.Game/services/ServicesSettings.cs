using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Model.Definitions;

namespace Haymoor.Services;

/// <summary>
/// Settings of the outside services (adverts, attribution, achievements, the privacy policy page), read from "services.json" in the
/// settings folder the same strict way as the game's other settings. Identifiers and keys here are never shown or logged.
/// </summary>
public sealed record ServicesSettings(AdsSettings Ads, AttributionSettings Attribution, AchievementItem[] Achievements, string PrivacyPolicyUrl)
{
    public const string FileName = "services.json";

    private static readonly EngineLocal<ServicesSettings?> _instance = new();

    public static ServicesSettings I => _instance.Value ??= Load(DefsFacade.SettingsFolder);

    public static ServicesSettings Load(string folder) => new SettingsReader(folder).Read<ServicesSettings>(FileName);
}

/// <summary>The ad network's game identifier and test mode; <see cref="Available"/> false makes every load fail.</summary>
public sealed record AdsSettings(string GameId, bool TestMode, bool Available, float CountdownSeconds);

/// <summary>The install-attribution client's developer key and application id.</summary>
public sealed record AttributionSettings(string DevKey, string AppId);
