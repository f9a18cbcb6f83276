using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Utils;

namespace Haymoor.UI.Windows.Widgets;

public enum AudioType
{
    Sfx = 0,
    Music = 1,
}

/// <summary>
/// A volume plate of the settings window: ten steps shown as lit and unlit marks, a minus and a plus.
/// The step is kept in the preference named after the <see cref="AudioType"/> ("Sfx", "Music"; 10 on a
/// fresh install) and sets the volume of the source it controls to step ÷ 10 at once.
/// </summary>
public sealed class AudioPlateWidget : Component
{
    public const int MaxStep = AudioUtils.MaxStep;

    private AudioType _type;
    private Image[] _volumeElements = [];
    private Color _active;
    private Color _inactive;
    private AudioSource? _source;

    public AudioType Type => _type;

    /// <summary>The stored step, 0 to 10.</summary>
    public int Step => AudioUtils.Step(PreferenceKey(_type));

    public static string PreferenceKey(AudioType type) => type.ToString();

    public void Setup(AudioType type, Image[] volumeElements, Color active, Color inactive, AudioSource? source)
    {
        (_type, _volumeElements, _active, _inactive, _source) = (type, volumeElements, active, inactive, source);
        Refresh();
    }

    public void OnPlusClick()
    {
        if (Step < MaxStep) Store(Step + 1);
    }

    public void OnMinusClick()
    {
        if (Step > 0) Store(Step - 1);
    }

    private void Store(int step)
    {
        AudioUtils.SetStep(PreferenceKey(_type), step);
        Refresh();
    }

    private void Refresh()
    {
        var step = Step;
        for (var i = 0; i < _volumeElements.Length; i++) _volumeElements[i].Color = i < step ? _active : _inactive;
        if (_source != null) _source.Volume = AudioUtils.Volume(PreferenceKey(_type));
    }
}
