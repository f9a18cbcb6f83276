using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Windows.Widgets;

public enum AudioType
{
    Sfx = 0,
    Music = 1,
}

/// <summary>
/// A volume plate of the settings window: ten steps shown as lit and unlit marks, a minus and a plus.
/// The step is kept in the preference named after the <see cref="AudioType"/> ("Sfx", "Music"; 10 on a
/// fresh install) and sets the volume of the source it controls to step ÷ 10.
/// </summary>
public sealed class AudioPlateWidget : Component
{
    public const int MaxStep = 10;

    private AudioType _type;
    private Image[] _volumeElements = [];
    private Color _active;
    private Color _inactive;
    private AudioSource? _source;

    public AudioType Type => _type;

    /// <summary>The stored step, 0 to 10.</summary>
    public int Step => Math.Clamp(PlayerPrefs.GetInt(PreferenceKey(_type), MaxStep), 0, MaxStep);

    public static string PreferenceKey(AudioType type) => type.ToString();

    /// <summary>The volume a source of that kind plays at, from the stored step.</summary>
    public static float StoredVolume(AudioType type) => Math.Clamp(PlayerPrefs.GetInt(PreferenceKey(type), MaxStep), 0, MaxStep) / (float)MaxStep;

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
        PlayerPrefs.SetInt(PreferenceKey(_type), step);
        Refresh();
    }

    private void Refresh()
    {
        var step = Step;
        for (var i = 0; i < _volumeElements.Length; i++) _volumeElements[i].Color = i < step ? _active : _inactive;
        if (_source != null) _source.Volume = step / (float)MaxStep;
    }
}
