/*
 * Runs the cave's display and taps from two values of the farm model, the part and the diamond
 * animal countdown. Start subscribes to both: OnPart decides whether the cave is open, and OnTime
 * switches animation, canvas, advert icon and timer text while it is. A tap reads the same model,
 * then spawns an animal, shows a hint or offers an advert. SetParts has to run before Start, or
 * the first calls find nothing to draw on.
 */
using Haymoor.Components.Animals;
using Haymoor.Components.Animations;
using Haymoor.Components.Presentation;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Utils;

namespace Haymoor.Components.Territories;

/// <summary>The cave, which gives the farm's diamond animal: free once per countdown, a second one for an advert.</summary>
public sealed class CaveTerritory : Territory
{
    public const int OpensAtPart = 3;
    public const string IdleState = "idle";
    public const string TakenState = "taken";
    public const string DisabledState = "disable";

    private SpriteAnimation? _spriteAnimation;
    private SceneObject? _canvas;
    private WorldText? _text;
    private SceneObject? _adIcon;
    private AnimalSpawner? _animalSpawner;
    private bool _open;

    public CaveTerritory() => Type = TerritoriesType.Cave;

    public bool Open => _open;

    public void SetParts(SpriteAnimation animation, SceneObject canvas, WorldText text, SceneObject adIcon, AnimalSpawner? spawner)
    {
        _spriteAnimation = animation;
        _canvas = canvas;
        _text = text;
        _adIcon = adIcon;
        _animalSpawner = spawner;
    }

    public override void Start()
    {
        _animalSpawner ??= World?.Animals;
        // The part comes first because OnTime ignores its calls until OnPart has set _open; the
        // other way round, a running countdown would keep the idle animation until its next
        // change.
        Trash.Retain(FarmModel.Part.SubscribeAndInvoke(OnPart));
        Trash.Retain(FarmModel.DiamondAnimalTime.SubscribeAndInvoke(OnTime));
    }

    private void OnPart(int part, int old)
    {
        if (part < OpensAtPart)
        {
            _open = false;
            Show(DisabledState);
            _canvas?.SetActive(false);
            return;
        }
        // Later parts change nothing, so going from part 3 to 4 does not put a taken cave back to
        // idle.
        if (_open) return;
        Show(IdleState);
        _open = true;
        _canvas?.SetActive(FarmModel.DiamondAnimalTime.Value > 0);
    }

    private void OnTime(int time, int old)
    {
        if (!_open) return;
        if (time <= 0)
        {
            Show(IdleState);
            _canvas?.SetActive(false);
            return;
        }
        Show(TakenState);
        _canvas?.SetActive(true);
        // Worked out again on each countdown call, so the icon follows whether an advert is ready.
        _adIcon?.SetActive(!FarmModel.DiamondAnimalAd && WorldServices.Current.ReadyAd);
        if (_text != null) _text.Text = Utility.Timer(time);
    }

    // The countdown announces every second; the animation that already plays keeps its place.
    private void Show(string state)
    {
        if (_spriteAnimation != null && _spriteAnimation.CurrentClip?.Name != state) _spriteAnimation.SetClip(state);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        // The bound 2 is OpensAtPart - 1, so the two must change together.
        if (!TapAllowed || FarmModel.Part.Value <= 2 || !Session.User.Tutorials.Cave) return;
        var services = WorldServices.Current;
        if (FarmModel.DiamondAnimalTime.Value <= 0)
        {
            FarmModel.ResetDiamondAnimalTime();
            _animalSpawner?.Spawn(0, true);
            services.TryShowInterstitial("ad_interstitial_diamond_animal");
        }
        else if (FarmModel.DiamondAnimalAd)
        {
            services.ShowHint(FarmModel.Type.ToString().ToLowerInvariant() + "CaveMessage");
        }
        else
        {
            services.ShowRewarded("ad_rewarded_diamond_animal", AdvertName(FarmModel.Type), () =>
            {
                // Both calls wait in this callback, so the tap by itself brings no animal.
                FarmModel.TakeAdDiamondAnimal();
                _animalSpawner?.Spawn(0, true);
            });
        }
    }

    private const string CowAdvertName = "milk_picker";

    /// <summary>The advert's name for the farm; a farm type that is no farm takes the cow's.</summary>
    private static string AdvertName(FarmType farm) => farm.Pick("sheep_trimmer", "egg_catcher", CowAdvertName) ?? CowAdvertName;
}
