/*
 * Keeps an animal's looks in step with its state. The marker and the horns read the facing from
 * BrainComponent.IsLeftSide in every Update and show one side of a left and right pair; the marker
 * also needs ControlVolumeComponent.CanTake. The sorting layer and the animator flag change only
 * when the drag methods are called. Setup hands over the objects to change and Awake looks up the
 * sibling components; before Setup, null checks and empty arrays leave the pictures as they are.
 */
using Haymoor.Engine;
using Haymoor.Engine.Animation;
using Haymoor.Engine.Rendering;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>The marker over an animal whose produce is ready, on the side it faces.</summary>
public sealed class StatusComponent : Component
{
    private SceneObject? _left;
    private SceneObject? _right;
    private BrainComponent? _brainComponent;
    private ControlVolumeComponent? _volumeComponent;

    public void Setup(SceneObject left, SceneObject right)
    {
        _left = left;
        _right = right;
    }

    public override void Awake()
    {
        _brainComponent = GetComponent<BrainComponent>();
        _volumeComponent = GetComponent<ControlVolumeComponent>();
    }

    public override void Update()
    {
        // A missing meter counts as not ready and a missing brain as facing right, so at most one
        // of the two markers is asked to show.
        var ready = _volumeComponent is { CanTake: true };
        var left = _brainComponent is { IsLeftSide: true };
        SetShown(_left, ready && left);
        SetShown(_right, ready && !left);
    }

    private static void SetShown(SceneObject? marker, bool shown)
    {
        if (marker != null && marker.ActiveSelf != shown) marker.SetActive(shown);
    }
}

/// <summary>A cow's horns: they grow with the produce meter and turn with the animal.</summary>
public sealed class HornControllerComponent : Component
{
    private Sprite[] _hornSprites = [];
    private Sprite[] _hornSpritesLeft = [];
    private SpriteRenderer? _left;
    private SpriteRenderer? _right;
    private BrainComponent? _brainComponent;
    /// <summary>
    /// Starts at -1, so a first stage of 0 still counts as a change and sets the sprites.
    /// </summary>
    private int _stage = -1;

    public int Stage => _stage;

    /// <param name="rightSprites">the four stages facing right</param>
    /// <param name="leftSprites">the four stages facing left</param>
    public void Setup(Sprite[] rightSprites, Sprite[] leftSprites, SpriteRenderer left, SpriteRenderer right)
    {
        _hornSprites = rightSprites;
        _hornSpritesLeft = leftSprites;
        _left = left;
        _right = right;
    }

    public override void Awake() => _brainComponent = GetComponent<BrainComponent>();

    /// <summary>
    /// Stores the stage even when a renderer is missing or a sprite array is too short, and a
    /// repeated stage returns early, so Setup has to come before the first call.
    /// </summary>
    public void SetStage(int volume)
    {
        var stage = ProduceStages.For(volume);
        if (stage == _stage) return;
        _stage = stage;
        if (_right != null && stage < _hornSprites.Length) _right.Sprite = _hornSprites[stage];
        if (_left != null && stage < _hornSpritesLeft.Length) _left.Sprite = _hornSpritesLeft[stage];
    }

    public override void Update()
    {
        var left = _brainComponent is { IsLeftSide: true };
        if (_left != null && _left.Enabled != left) _left.Enabled = left;
        // Enabled equal to left means the right horns are in the wrong state, since they must be
        // the opposite of the left ones.
        if (_right != null && _right.Enabled == left) _right.Enabled = !left;
    }
}

/// <summary>Draws the animal above everything while it is dragged.</summary>
public sealed class SortLayerComponent : Component
{
    private SpriteRenderer[] _renderers = [];

    public void Setup(params SpriteRenderer[] renderers) => _renderers = renderers;

    public void OnDragStart()
    {
        foreach (var r in _renderers) r.SortingLayerName = LayerUtils.DragLayer;
    }

    public void OnDragEnd()
    {
        foreach (var r in _renderers) r.SortingLayerName = LayerUtils.AnimalLayer;
    }
}

/// <summary>Sets the animator's "drag" flag from the drag events.</summary>
public sealed class DragStateComponent : Component
{
    public const string DragFlag = "drag";

    private readonly int _dragKey = Animator.StringToHash(DragFlag);
    private Animator? _animator;

    public override void Awake() => _animator = GetComponent<Animator>();

    public void UpdateDragState(bool state) => _animator?.SetBool(_dragKey, state);
}
