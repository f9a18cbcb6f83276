using System.Numerics;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Physics;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;
using Haymoor.Utils.Cameras;
using Haymoor.UI;

namespace Haymoor.Components.Animals;

/// <summary>
/// Picking an animal up with the pointer: a short touch is a tap (collect), a drop on the fair offers it for
/// merging, a drop next to an animal of its level merges them, a drop off the land offers to send it away.
/// The pointer reaches it through the engine's routing; whether a press was a tap is decided on release by
/// how far the drag carried the animal. A press that sets off mostly up or down before
/// <see cref="ScrollHoldSeconds"/> is a scroll of the view, as on a touch screen: the animal stays where it is
/// (not during the farm's tutorial, which teaches the drag, nor while a tutorial holds the view).
/// From the press on the animal holds still under the finger, as one being picked up does: it is
/// <see cref="Held"/> until the release, or until the press turns out to be a scroll.
/// </summary>
public sealed class DragComponent : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IFarmWorldPart
{
    /// <summary>On the sheep farm animals can be dragged from this tutorial step on.</summary>
    public const int SheepDragStep = 70;
    /// <summary>How far below the animal a drop looks for a place of the fair.</summary>
    public const float DropCastDistance = 0.5f;
    /// <summary>How long a press must hold still before a move up or down picks the animal up rather than scrolls.</summary>
    public const float ScrollHoldSeconds = 0.3f;

    private LayerMask _mergeZoneLayer;
    private float _castRadius = 0.005f;
    private float _maxDragCount = 0.05f;
    private bool _mergeLeft;
    private Vector2 _dragOffset;
    private float _dragCount;
    private bool _drag;
    private bool _pressed;
    private float _pressTime;
    private bool _scrolling;
    private BrainComponent? _brainComponent;
    private MergeComponent? _mergeComponent;
    private ControlVolumeComponent? _volumeComponent;
    private FarmModel? _farmModel;

    public event Action? OnPointerDownEvent;
    public event Action? OnDragStartEvent;
    public event Action? OnDragEndEvent;
    public event Action? OnClickEvent;

    public bool Drag => _drag;

    /// <summary>True while the pointer presses or carries the animal: it does not wander meanwhile.</summary>
    public bool Held => _pressed || _drag;

    public float MaxDragCount => _maxDragCount;

    public void Setup(LayerMask mergeZoneLayer, bool mergeLeft, float castRadius = 0.005f, float maxDragCount = 0.05f)
    {
        _mergeZoneLayer = mergeZoneLayer;
        _mergeLeft = mergeLeft;
        _castRadius = castRadius;
        _maxDragCount = maxDragCount;
    }

    public override void Start()
    {
        _brainComponent = GetComponent<BrainComponent>();
        _mergeComponent = GetComponent<MergeComponent>();
        _volumeComponent = GetComponent<ControlVolumeComponent>();
    }

    public void Attach(FarmWorld world) => _farmModel = world.FarmModel;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CameraController.Modal) return;
        CameraController.Dragged = true;
        _pressTime = GameTime.UnscaledTime;
        _scrolling = false;
        _pressed = true;
        OnPointerDownEvent?.Invoke();
    }

    /// <summary>The finger moved while it carries the animal; the first move that may drag picks it up.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (CameraController.Modal) return;
        if (_farmModel is { Type: FarmType.Sheep } && _farmModel.Tutorial.Value < SheepDragStep) return;
        if (_scrolling) return;
        var fingerWorld = eventData.WorldPosition;
        var position = Transform.Position;
        if (!_drag)
        {
            if (SetsOffAlongTheScroll(eventData))
            {
                // The view takes the press from here; the camera's follow point kept where it began.
                _scrolling = true;
                _pressed = false;
                CameraController.Dragged = false;
                return;
            }
            CameraController.Dragged = true;
            _drag = true;
            _dragOffset = new Vector2(position.X, position.Y) - fingerWorld;
            OnDragStartEvent?.Invoke();
        }
        var next = fingerWorld + _dragOffset;
        _dragCount += Vector2.Distance(new Vector2(position.X, position.Y), next);
        Transform.Position = new Vector3(next, position.Z);
    }

    private bool SetsOffAlongTheScroll(PointerEventData eventData)
    {
        // A tutorial teaches the drag itself: there every press carries the animal.
        if (CameraController.Tutorial || _farmModel is not { TutorialCompleted: true }) return false;
        if (GameTime.UnscaledTime - _pressTime >= ScrollHoldSeconds) return false;
        var travel = eventData.Position - eventData.PressPosition;
        return MathF.Abs(travel.Y) > MathF.Abs(travel.X);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_scrolling) OnDragEndEvent?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Let go whatever opened meanwhile: a window over the farm must not leave the animal standing for good.
        _pressed = false;
        if (CameraController.Modal) return;
        CameraController.Dragged = false;
        if (_scrolling)
        {
            _scrolling = false;
            return;
        }
        var travelled = _dragCount;
        _drag = false;
        _dragCount = 0f;
        if (travelled < _maxDragCount)
        {
            OnClickEvent?.Invoke();
            return;
        }
        if (_brainComponent?.MergingTerritory is { } fair)
        {
            fair.AddAnimal(SceneObject, DropPlace());
            return;
        }
        var territory = _brainComponent?.CurrentTerritory;
        if (territory == null || territory.Type == TerritoriesType.Closed) OpenExpelWindow();
        _mergeComponent?.CheckMerge();
    }

    /// <summary>A tap from the keyboard: what a press and release in place would do.</summary>
    public void KeyboardTap()
    {
        if (!CameraController.Modal) OnClickEvent?.Invoke();
    }

    /// <summary>Carried onto the fair from the keyboard: put on its free place, as a drop there would.</summary>
    public void KeyboardPlaceOn(MergingTerritory fair)
    {
        if (CameraController.Modal) return;
        if (_farmModel is { Type: FarmType.Sheep } && _farmModel.Tutorial.Value < SheepDragStep) return;
        fair.AddAnimal(SceneObject, _mergeLeft ? MergePosition.Left : MergePosition.Top);
    }

    /// <summary>The fair's place under the animal: a short circle cast down against the drop places.</summary>
    private MergePosition DropPlace()
    {
        var p = Transform.Position;
        var hit = Physics2D.CircleCast(new Vector2(p.X, p.Y), _castRadius, -Vector2.UnitY, DropCastDistance, _mergeZoneLayer);
        var tagged = hit.Collider?.SceneObject;
        return _mergeLeft
            ? tagged != null && tagged.CompareTag("Right") ? MergePosition.Right : MergePosition.Left
            : tagged != null && tagged.CompareTag("Bottom") ? MergePosition.Bottom : MergePosition.Top;
    }

    private void OpenExpelWindow()
    {
        if (_farmModel is not { TutorialCompleted: true } || _volumeComponent?.Data == null) return;
        WorldServices.Current.OpenModal(Modals.ExpelWindow, animal: _volumeComponent.Data);
    }
}
