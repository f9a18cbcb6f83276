using System.Collections;
using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Tutorial;

/// <summary>
/// The hand that shows how to merge: it comes up at a sheep (the two first sheep in turn, or the step's
/// anchor while the tutorial's background is up) and slides to the fair, again and again. When the player
/// has left the farm idle for a while without putting a sheep on the fair, the step's words come back.
/// </summary>
public sealed class MergeAnimationComponent : Component
{
    public const float Pause = 0.2f;
    public const float MoveSeconds = 1f;
    public const float ShowAgainSeconds = 7f;

    private Transform? _startPosition;
    private Func<Vector3?> _endPosition = () => null;
    private UiRect? _handObject;
    private SheepTutorialController? _controller;
    private float _showTimer;
    private int _animalIndex;
    private Routine? _loop;

    /// <summary>The hand while it is shown, else none.</summary>
    public UiRect? Hand => _handObject is { SceneObject.ActiveInHierarchy: true } hand ? hand : null;

    public void Setup(Transform startPosition, Func<Vector3?> endPosition, UiRect hand, SheepTutorialController controller)
    {
        (_startPosition, _endPosition, _handObject, _controller) = (startPosition, endPosition, hand, controller);
        hand.SceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
        StopRoutine(_loop);
        if (SceneObject.ActiveInHierarchy) _loop = StartRoutine(Loop());
    }

    public override void Update()
    {
        if (_controller == null || _controller.BackgroundIsActive) return;
        // A player at work (a finger held, a key pressed: keyboard play takes a while to reach a sheep) is not idle.
        if (Pointer.Held || Pointer.Keys != InputKeys.None) _showTimer = 0f;
        _showTimer += GameTime.DeltaTime;
        if (_showTimer <= ShowAgainSeconds) return;
        if (!OnFair(0) && !OnFair(1)) _controller.ShowTutorial();
        _showTimer = 0f;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(Pause);
            var from = StartScreen();
            Place(from);
            _handObject?.SceneObject.SetActive(true);
            yield return Wait.Seconds(Pause);
            for (var t = 0f; t < 1f; t += GameTime.DeltaTime / MoveSeconds)
            {
                Place(Vector2.Lerp(from, Screen(_endPosition()) ?? from, t));
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>The step's anchor behind the background, else a sheep not yet on the fair, the two in turn.</summary>
    private Vector2 StartScreen()
    {
        if (_controller == null || _controller.BackgroundIsActive) return Screen(_startPosition?.Position) ?? Vector2.Zero;
        var index = _animalIndex;
        if (OnFair(index)) index = 1 - index;
        _animalIndex = 1 - _animalIndex;
        return Screen(_controller.Animal(index)?.Transform.Position) ?? Screen(_startPosition?.Position) ?? Vector2.Zero;
    }

    private bool OnFair(int index) => _controller?.Animal(index)?.GetComponent<BrainComponent>() is { IsOnMerging: true };

    private static Vector2? Screen(Vector3? world)
    {
        if (world is not { } at || Camera.Main is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(at);
        return new Vector2(screen.X, screen.Y);
    }

    private void Place(Vector2 screen)
    {
        if (_handObject != null) _handObject.AnchoredPosition = _handObject.AnchoredPositionForScreenPoint(screen);
    }
}
