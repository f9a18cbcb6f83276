using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model;

namespace Haymoor.UI.Windows.Widgets;

/// <summary>A tab's picture for one farm, with its scale.</summary>
public sealed record TabIcon(Sprite Sprite, float ScaleX = 1f, float ScaleY = 1f);

/// <summary>
/// One tab of a window: active, it shows its content, its active picture, and cannot be pressed; inactive,
/// the other way round. With icons per farm it shows the active farm's.
/// </summary>
public sealed class TabWidget : Component
{
    private bool _active;
    private Image? _imageButton;
    private Sprite? _activeSprite;
    private Sprite? _inactiveSprite;
    private Button? _buttonComponent;
    private SceneObject? _content;
    private bool _setIconByFarm;
    private TabIcon[] _icons = [];
    private Image? _icon;

    public bool Active => _active;

    public Button? Button => _buttonComponent;

    public void Setup(Image imageButton, Sprite activeSprite, Sprite inactiveSprite, Button button, SceneObject content)
    {
        (_imageButton, _activeSprite, _inactiveSprite, _buttonComponent, _content) = (imageButton, activeSprite, inactiveSprite, button, content);
        _active = true;
        HideElements();
    }

    /// <summary>Shows the icon of <paramref name="farm"/> from one icon per farm.</summary>
    public void SetIconsByFarm(Image icon, TabIcon[] icons, FarmType farm)
    {
        (_icon, _icons, _setIconByFarm) = (icon, icons, true);
        if (!_setIconByFarm || (int)farm >= _icons.Length) return;
        var chosen = _icons[(int)farm];
        _icon.Sprite = chosen.Sprite;
        _icon.Transform.LocalScale = new System.Numerics.Vector3(chosen.ScaleX, chosen.ScaleY, 1f);
    }

    public void ShowElements()
    {
        _active = true;
        if (_buttonComponent != null) _buttonComponent.Interactable = false;
        if (_imageButton != null) _imageButton.Sprite = _activeSprite;
        _content?.SetActive(true);
    }

    public void HideElements()
    {
        if (!_active) return;
        _active = false;
        if (_imageButton != null) _imageButton.Sprite = _inactiveSprite;
        if (_buttonComponent != null) _buttonComponent.Interactable = true;
        _content?.SetActive(false);
    }
}
