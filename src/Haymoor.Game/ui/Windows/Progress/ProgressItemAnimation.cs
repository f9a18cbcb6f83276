/*
 * Plays the part award as an overlay above the windows, then pays it. Create builds the overlay,
 * and PartProgressAnimation flies the picture to the centre and opens the pop-up, passing it
 * GetAward as its callback. That callback and a background tap both lead to GetAward, which pays
 * and destroys the overlay. _animationIsOn holds taps back during the flight, and _paid keeps the
 * two routes from paying twice.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Components.Resources;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Scenes;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.UI;
using Haymoor.UI.Bars;
using Haymoor.UI.Kit;
using Haymoor.Utils.Cameras;

namespace Haymoor.Components.Animations;

/// <summary>
/// The part award after the road: the present flies to the middle of the screen, bursts, and its award
/// pops up; the award is paid when the pop-up has pulsed or on a tap of the background, once.
/// </summary>
public sealed class ProgressItemAnimation : Component
{
    private SceneContext _context = null!;
    private bool _animationIsOn;
    private ProgressAwardAnimation? _awardController;
    private bool _paid;

    public bool AnimationIsOn => _animationIsOn;
    /// <summary>
    /// A destroyed pop-up reads as null here, so callers need no check of their own.
    /// </summary>
    public ProgressAwardAnimation? Popup => _awardController is { IsDestroyed: false } p ? p : null;

    /// <summary>Made over the scene's windows, so it outlives the road window that starts it.</summary>
    public static ProgressItemAnimation Create(SceneContext context)
    {
        var root = Ui.Stretched(context.Modals.SceneObject, "Part award");
        var animation = root.SceneObject.AddComponent<ProgressItemAnimation>();
        animation._context = context;
        root.SceneObject.AddComponent(new Image { Sprite = WindowKit.Art.Get("ui/window_backdrop") });
        var tap = root.SceneObject.AddComponent<Button>();
        tap.OnClick += animation.OnClick;
        return animation;
    }

    public void PartProgressAnimation(Vector3 position, Sprite? sprite)
    {
        // A second call during the flight is ignored, so two pictures never fly at once.
        if (_animationIsOn) return;
        _animationIsOn = true;
        var image = Ui.Element(SceneObject, "Flying award", new Vector2(100f, 100f));
        // The picture takes no raycasts, so it does not catch taps meant for the background
        // button.
        image.SceneObject.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        // Converts the screen point into the element's own anchored coordinates, so the flight
        // starts where the caller asked and ends at zero, the centre.
        image.AnchoredPosition = image.AnchoredPositionForScreenPoint(new Vector2(position.X, position.Y));
        var t = image.Transform;
        // Join runs the move alongside the first scaling. The picture arrives at 0.7 s, swells
        // until 1.1 s when the burst fires, grows again until 1.3 s, fades by 1.4 s, and then the
        // pop-up opens.
        Tweens.Sequence()
            .Append(t.TweenScale(2.6f, 0.7f))
            .Join(image.TweenAnchorPos(Vector2.Zero, 0.7f).SetEase(Ease.InOutFlash))
            .Append(t.TweenScale(5f, 0.4f))
            .AppendCallback(Burst)
            .Append(t.TweenScale(6f, 0.2f))
            .Append(image.GetComponent<Image>()!.TweenFade(0f, 0.1f))
            .AppendCallback(() =>
            {
                _animationIsOn = false;
                _awardController = ProgressAwardAnimation.Create(SceneObject, PopupSprite(), PopupCount(), GetAward);
                SceneObject.Destroy(image.SceneObject);
            })
            .SetTarget(SceneObject);
    }

    /// <summary>A tap on the background takes the award at once, unless the present is still flying.</summary>
    public void OnClick()
    {
        if (!_animationIsOn) GetAward();
    }

    /// <summary>Pays the part award once and closes; the chicken farm's award enters that farm.</summary>
    public void GetAward()
    {
        if (_paid) return;
        // Set before anything else, so a later call from the other route returns at once.
        _paid = true;
        // Cleared ahead of the session check, so the camera flag is reset even when there is
        // nothing to pay.
        CameraController.ProgressAnimation = false;
        if (Popup is { } popup) SceneObject.Destroy(popup.SceneObject);
        var session = _context.Session;
        var farm = _context.FarmModel;
        if (session != null && farm != null)
        {
            var award = new PartAward(session, farm);
            // Kind and count are read before Take, so the diamonds shown flying do not depend on
            // what Take changes in the farm.
            var kind = award.Kind;
            var count = award.Count;
            // Take stands first in the condition, so it runs for every kind of award; the flying
            // diamonds follow only when it succeeds and the kind is diamonds.
            if (award.Take(_context.Animals, new FarmSwitch(session)) && kind == PartAwardKind.Diamonds)
                _context.Flying?.CollectDiamonds(ScreenPoints.Centre(GetComponent<UiRect>()), count);
        }
        // Comes last, because the centre of this overlay is still needed for the flying diamonds.
        SceneObject.Destroy(SceneObject);
    }

    private void Burst()
    {
        // Reuses a burst component already on the overlay and adds one only when there is none.
        var burst = GetComponent<BurstAnimation>() ?? SceneObject.AddComponent<BurstAnimation>();
        burst.Setup(_context.Flying?.Pictures ?? [], _context.Farm);
        burst.StartAnimation(FlyingType.Star);
    }

    /// <summary>
    /// Diamonds are the fallback picture, both without a farm and for kinds not listed in the
    /// switch.
    /// </summary>
    private string PopupSprite()
    {
        var farm = _context.FarmModel;
        if (farm == null) return "ui/awards/diamonds";
        return PartAward.KindOf(farm.Type, farm.Part.Value) switch
        {
            PartAwardKind.ChickenFarm => "ui/awards/chicken_farm",
            PartAwardKind.DiamondAnimals => "ui/awards/" + FarmArt.For(farm.Type).Folder,
            _ => "ui/awards/diamonds",
        };
    }

    /// <summary>
    /// Only diamond animals carry a number: a count of 3 gives "x3", while other awards and a
    /// missing farm give empty text.
    /// </summary>
    private string PopupCount()
    {
        var farm = _context.FarmModel;
        if (farm == null || PartAward.KindOf(farm.Type, farm.Part.Value) != PartAwardKind.DiamondAnimals) return "";
        return string.Format(CultureInfo.InvariantCulture, "x{0}", PartAward.CountOf(farm.Type, farm.Part.Value));
    }
}
