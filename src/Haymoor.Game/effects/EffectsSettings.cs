using Haymoor.Engine;
using Haymoor.Model.Definitions;

namespace Haymoor.Components.Animations;

/// <summary>
/// The tuning of the game's sounds and small rewards, read from "effects.json" in the settings folder the
/// same strict way as the other settings. Every reward is short and never holds the player up.
/// </summary>
public sealed record EffectsSettings(
    float AmbienceDelay,
    float CountUpSeconds,
    PunchSettings ButtonBounce,
    FlashSettings MergeFlash,
    PunchSettings ProducePop,
    float EggPopSeconds,
    float ConfettiSpread)
{
    public const string FileName = "effects.json";

    private static readonly EngineLocal<EffectsSettings?> _instance = new();

    public static EffectsSettings I => _instance.Value ??= Load(DefsFacade.SettingsFolder);

    public static EffectsSettings Load(string folder) => new SettingsReader(folder).Read<EffectsSettings>(FileName);
}

/// <summary>A swell to <see cref="Scale"/> times the size and back, in <see cref="Seconds"/> all told.</summary>
public sealed record PunchSettings(float Scale, float Seconds);

/// <summary>A picture growing from <see cref="FromScale"/> to <see cref="ToScale"/> while it fades out, in <see cref="Seconds"/>.</summary>
public sealed record FlashSettings(float FromScale, float ToScale, float Seconds);
