using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Tutorial;

/// <summary>The farmer's mouth moves for a moment each time he starts to speak, then he smiles on.</summary>
public sealed class FarmerTalk : Component
{
    public const float FrameSeconds = 0.18f;
    public const float TalkSeconds = 1.8f;

    private Sprite? _idle;
    private Sprite? _talking;
    private float _time;

    public void Setup(Sprite idle, Sprite talking) => (_idle, _talking) = (idle, talking);

    public override void OnEnable() => _time = 0f;

    public override void Update()
    {
        if (GetComponent<Image>() is not { } image) return;
        _time += GameTime.DeltaTime;
        var talking = _time < TalkSeconds && (int)(_time / FrameSeconds) % 2 == 1;
        image.Sprite = talking ? _talking : _idle;
    }
}
