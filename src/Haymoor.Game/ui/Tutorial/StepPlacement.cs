using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.UI;

namespace Haymoor.UI.Tutorial;

/// <summary>
/// Keeps a step's farmer, bubble and button off the land the layer's arrows, spots and hand point at: the step stands
/// in its usual place above the bottom bars, lower down over them, or high under the counters, whichever covers
/// none of that land (or the least of it), staying where it is while that place stays clear. Settled as the step
/// and its controls show, so it never jumps under a first tap, and every frame after, so it holds at every window
/// shape, as the view scrolls and as a pointed-at animal walks.
/// </summary>
public sealed class StepPlacement : Component
{
    /// <summary>The land kept clear around a pointed-at point: a square of the farm (three fill the column's 720 units).</summary>
    public static readonly Vector2 LandClearance = new(240f, 240f);

    /// <summary>The places a step may stand, in canvas units of its anchor on the column; the first is its usual one.</summary>
    private static readonly (Vector2 Anchor, Vector2 Offset)[] Places =
    [
        (new Vector2(0.5f, 0f), new Vector2(0f, TutorialCanvas.StepHeight)),
        (new Vector2(0.5f, 0f), new Vector2(0f, TutorialCanvas.StepSize.Y / 2f - TutorialCanvas.FarmerFeet)),
        (new Vector2(0.5f, 1f), new Vector2(0f, -(Bars.BarLayout.CounterCentreDepth + Bars.BarLayout.CounterHeight / 2f + Bars.BarLayout.Gap + TutorialCanvas.StepSize.Y / 2f))),
    ];

    private readonly List<RectF> _keepClear = new();
    private SceneObject? _layer;
    private UiRect? _skip;
    private UiRect[] _covering = [];
    private WorldFollower[] _followers = [];
    private MergeAnimationComponent[] _hands = [];

    /// <summary>Which of the places the step stands in: 0 its usual one above the bottom bars, 1 low (the farmer on the column's bottom edge), 2 high.</summary>
    public int Place { get; private set; }

    /// <param name="layer">the tutorial layer whose arrows and spots are kept clear</param>
    /// <param name="skip">the layer's skip button, kept clear too; none on a layer without one</param>
    /// <param name="covering">the step's parts that could cover the land: the farmer, the bubble, the button</param>
    public void Setup(SceneObject layer, UiRect? skip, params UiRect[] covering) => (_layer, _skip, _covering) = (layer, skip, covering);

    public override void OnEnable()
    {
        // Arrows and hands made after the step (the wool's, the merge lesson's) are found when it shows.
        if (_layer != null)
        {
            _followers = _layer.GetComponentsInChildren<WorldFollower>(includeInactive: true);
            _hands = _layer.GetComponentsInChildren<MergeAnimationComponent>(includeInactive: true);
        }
        Place = 0;
        Stand(Place);
        Settle();
    }

    public override void LateUpdate() => Settle();

    /// <summary>Moves the step to a place clear of what the layer points at now (the step's own controls just shown among it).</summary>
    public void Settle()
    {
        if (GetComponent<UiRect>() is not { } panel) return;
        CollectKeepClear(panel.Layout.Scale.X);
        if (Covered(Place) == 0f) return;
        var least = float.MaxValue;
        var best = Place;
        for (var i = 0; i < Places.Length && least > 0f; i++)
        {
            var covered = Covered(i);
            if (covered < least) (best, least) = (i, covered);
        }
        Place = best;
        Stand(Place);
        // Arrows and spots inside the step keep to their points on screen, not to where the step stood.
        foreach (var follower in _followers)
            if (follower.SceneObject.ActiveInHierarchy) follower.Follow();
    }

    private void CollectKeepClear(float scale)
    {
        _keepClear.Clear();
        if (_skip is { } skip && skip.SceneObject.ActiveInHierarchy) _keepClear.Add(skip.ScreenRect);
        var half = LandClearance * scale / 2f;
        foreach (var follower in _followers)
        {
            if (!follower.SceneObject.ActiveInHierarchy || follower.TargetOnScreen is not { } at) continue;
            follower.Follow();
            KeepClear(at, half);
            if (follower.GetComponent<UiRect>() is { } own) _keepClear.Add(own.ScreenRect);
        }
        // The merge lesson's hand: the sheep or the fair its tip is at, and the hand itself.
        foreach (var merge in _hands)
        {
            if (merge.Hand is not { } hand) continue;
            KeepClear(hand.ScreenPivot, half);
            _keepClear.Add(hand.ScreenRect);
        }
    }

    private void KeepClear(Vector2 at, Vector2 half) => _keepClear.Add(new RectF(at.X - half.X, at.Y - half.Y, half.X * 2f, half.Y * 2f));

    /// <summary>How much of what is kept clear the step covers standing at <paramref name="place"/>, in square pixels.</summary>
    private float Covered(int place)
    {
        Stand(place);
        var covered = 0f;
        foreach (var part in _covering)
        {
            if (!part.SceneObject.ActiveInHierarchy) continue;
            var r = part.ScreenRect;
            foreach (var clear in _keepClear)
            {
                var overlap = r.Intersect(clear);
                covered += overlap.Width * overlap.Height;
            }
        }
        Stand(Place);
        return covered;
    }

    private void Stand(int place)
    {
        if (GetComponent<UiRect>() is not { } panel) return;
        var (anchor, offset) = Places[place];
        panel.SetAnchors(anchor, anchor);
        panel.AnchoredPosition = offset;
    }
}
