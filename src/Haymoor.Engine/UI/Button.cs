using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

public enum SelectionState { Normal, Pressed, Disabled }

/// <summary>
/// A control that raises <see cref="OnClick"/> when clicked while interactable. Its look follows its
/// state by tinting <see cref="TargetGraphic"/> (the image on its object unless set): normal,
/// pressed while the pointer holds it, disabled when it or a canvas group above it is not interactable.
/// Derived buttons extend the look by overriding <see cref="DoStateTransition"/>.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private SelectionState _shown = SelectionState.Normal;

    public event Action? OnClick;

    private Graphic? _targetGraphic;

    /// <summary>The graphic tinted by the state; the image on the button's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Image>();
        set => _targetGraphic = value;
    }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState(force: true);
        }
    }

    public SelectionState CurrentState => !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>True when the button, its object and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public override void OnEnable() => RefreshState(force: true);

    public override void OnDisable()
    {
        _pressed = false;
        RefreshState(force: true);
    }

    /// <summary>Keeps the look right when a canvas group above changes.</summary>
    public override void Update() => RefreshState(force: false);

    /// <summary>The pointer went down on the button.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshState(force: false);
    }

    /// <summary>The pointer was lifted (on the button or elsewhere).</summary>
    public void Release()
    {
        _pressed = false;
        RefreshState(force: false);
    }

    /// <summary>Raises <see cref="OnClick"/> when interactable; returns whether it did.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick?.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEventData eventData) => Press();
    public void OnPointerUp(PointerEventData eventData) => Release();
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Shows a state (<paramref name="instant"/> when switched on or off); the base tints the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = state switch
        {
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    private void RefreshState(bool force)
    {
        if (SceneObject is null) return;
        var state = CurrentState;
        if (state == _shown && !force) return;
        _shown = state;
        DoStateTransition(state, instant: force);
    }
}
