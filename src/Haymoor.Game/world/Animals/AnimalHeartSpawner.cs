/*
 * Checks two timers in each frame: when the first is ready it offers the icon of the current feed
 * boost, when the second is ready a shortage icon. Both paths end in ShowOverAnimal, which picks
 * one listed animal at random and hands it the icon. Setup must come before Start, which takes the
 * farm model from the world and asks for the balance subscription; without a model, Update does
 * nothing.
 */
using Haymoor.Components.GoBased;
using Haymoor.Engine;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>Now and then shows the feed-boost icon, or a grass or water shortage icon, over a random animal.</summary>
public sealed class AnimalHeartSpawner : Component
{
    private readonly Cooldown _heartCooldown = new(8f);
    private readonly Cooldown _balanceCooldown = new(6f);
    private FarmWorld? _world;
    private Func<SceneObject>? _grassTemplate;
    private Func<SceneObject>? _waterTemplate;
    private Func<SceneObject>[] _multiplies = [];
    private BalanceAlarm _farmBalance;
    private IDisposable? _balanceWatch;
    private FarmModel? _farmModel;
    private readonly Action<BalanceAlarm> _onBalanceChange;

    public AnimalHeartSpawner() => _onBalanceChange = alarm => _farmBalance = alarm;

    public void Setup(FarmWorld world, Func<SceneObject> grassTemplate, Func<SceneObject> waterTemplate, Func<SceneObject>[] multiplies,
        float heartSeconds, float balanceSeconds)
    {
        _world = world;
        _grassTemplate = grassTemplate;
        _waterTemplate = waterTemplate;
        _multiplies = multiplies;
        _heartCooldown.Value = heartSeconds;
        _balanceCooldown.Value = balanceSeconds;
    }

    public override void Start()
    {
        _farmModel = _world?.FarmModel;
        _heartCooldown.Reset();
        _balanceCooldown.Reset();
        WatchBalance();
    }

    public override void OnDestroy() => _balanceWatch?.Dispose();

    /// <summary>The flags follow the farm's balance; until a balance exists, each showing of icons asks again.</summary>
    private void WatchBalance() => _balanceWatch ??= WorldServices.Current.SubscribeBalanceAlarm(_onBalanceChange);

    public override void Update()
    {
        if (_farmModel == null) return;
        if (_heartCooldown.IsReady)
        {
            var boost = _farmModel.FeedBoostMultiply.Value;
            // The templates begin at boost 2, so the index is the boost minus 2: with three
            // templates, boosts 2, 3 and 4 show entries 0, 1 and 2, while boost 5 shows nothing.
            if (boost != 1 && _farmModel.TutorialCompleted && boost - 2 >= 0 && boost - 2 < _multiplies.Length) ShowOverAnimal(_multiplies[boost - 2]);
            _heartCooldown.Reset();
        }
        if (!_balanceCooldown.IsReady) return;
        // Asked before the alarm is read. Once a subscription is held, the ??= inside makes this
        // call do nothing.
        WatchBalance();
        if (_farmBalance.Alarm && _farmModel.TutorialCompleted) ShowOverAnimal(ShortageIcon(_farmBalance));
        _balanceCooldown.Reset();
    }

    private Func<SceneObject>? ShortageIcon(BalanceAlarm balance)
    {
        // With both short, an even draw picks the icon, so neither shortage hides the other.
        if (balance.NotEnoughtGrass && balance.NotEnoughtWater) return GameRandom.Current.Next(2) == 0 ? _grassTemplate : _waterTemplate;
        return balance.NotEnoughtWater ? _waterTemplate : _grassTemplate;
    }

    private void ShowOverAnimal(Func<SceneObject>? icon)
    {
        // The count must be above zero: Next(0) returns 0, and an empty list has no entry 0.
        if (icon == null || _world?.Animals is not { Animals.Count: > 0 } spawner) return;
        var animal = spawner.Animals[GameRandom.Current.Next(spawner.Animals.Count)];
        // An animal leaving the farm this frame (merged, sent away) may still be listed: no icon over it.
        if (animal.GetComponent<SpawnWithDelayComponent>() is not { IsActiveAndEnabled: true } delayed) return;
        delayed.SetTemplate(icon);
        delayed.SpawnWithDelay();
    }
}
