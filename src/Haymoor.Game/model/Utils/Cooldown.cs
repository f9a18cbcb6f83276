using Haymoor.Engine;

namespace Haymoor.Utils;

/// <summary>A reusable ready-timer on the engine's clock; one never reset is ready.</summary>
public sealed class Cooldown
{
    private float _value;
    private float _timesUp;

    public Cooldown(float value = 0f) => _value = value;

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public void Reset() => _timesUp = GameTime.Time + _value;

    public float RemainingTime => Math.Max(_timesUp - GameTime.Time, 0f);

    public bool IsReady => _timesUp <= GameTime.Time;
}
