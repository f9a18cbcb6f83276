using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Cards;
using Haymoor.UI.Windows;
using Haymoor.Utils;

namespace Haymoor.Playthrough;

/// <summary>
/// What a player's fingers reach on the shown farm: taps on territories, animals and eggs (their tap handlers),
/// two animals dropped on the fair (its drop handler), the bars' buttons and the open window's operations.
/// Nothing here writes a model.
/// </summary>
public sealed class FarmHands
{
    /// <summary>How long a window takes to come in or go out.</summary>
    public const double WindowSeconds = 0.75;

    private readonly GameRig _rig;

    public FarmHands(GameRig rig) => _rig = rig;

    public FarmScene Scene => FarmScene.Current ?? throw new InvalidOperationException("No farm is shown.");
    public FarmBars Bars => Scene.Bars ?? throw new InvalidOperationException("The farm has no bars.");
    public FarmModel Farm => SessionUtils.GetCurrentFarmModel(_rig.Session)!;
    public void Live(double seconds) => _rig.Live(seconds);

    public int Diamonds => _rig.Session.User.Diamonds.Value;
    private static ModalController? Modals => SceneObject.FindObjectOfType<ModalController>();
    public BasicWindow? Window => Modals?.Current is { IsDestroyed: false } w ? w : null;

    /// <summary>
    /// Closes whatever window is open (one that came by itself, a shortage, a message), an advert and the welcome-back card;
    /// the daily window is answered with its Take button, as a player takes the day's award.
    /// </summary>
    public void CloseWindows()
    {
        CloseAdverts();
        foreach (var card in SceneObject.FindObjectsOfType<WelcomeBackCard>().Where(c => !c.IsDestroyed))
        {
            if (card.OkButton?.Click() != true) card.Close();
            _rig.Live(WindowSeconds);
        }
        for (var i = 0; i < 5 && Window is { } window; i++)
        {
            if (window is DailyWindow daily) daily.TakeAward();
            else window.CloseWindow();
            _rig.Live(WindowSeconds);
        }
    }

    /// <summary>An advert over the window is watched to its end and closed with its button, as a player does.</summary>
    private void CloseAdverts()
    {
        foreach (var advert in SceneObject.FindObjectsOfType<AdvertCard>().Where(c => !c.IsDestroyed))
        {
            _rig.LiveUntil(() => advert.IsDestroyed || advert.CloseControlShown, GameRig.StartLimit);
            if (!advert.IsDestroyed) advert.CloseButton?.Click();
            _rig.Live(WindowSeconds);
        }
    }

    /// <summary>Taps a territory of the shown farm and returns the window it opened, if it is of that kind.</summary>
    public T? Tap<T>(TerritoryData data) where T : BasicWindow
    {
        CloseWindows();
        var territory = Scene.Territories.Components.FirstOrDefault(t => t is { IsDestroyed: false } && t.Data == data);
        if (territory == null) return null;
        // The territories read nothing of the event but that it happened.
        territory.OnPointerClick(null!);
        _rig.Live(WindowSeconds);
        return Window as T;
    }

    /// <summary>Presses an operation of the open window and lets the window go.</summary>
    public void Press(Action operation)
    {
        operation();
        _rig.Live(WindowSeconds);
        CloseWindows();
    }

    /// <summary>
    /// Taps every animal whose produce is ready and every egg on the ground (the diamond hen's too), or only the
    /// diamond hens and their eggs; returns how many.
    /// </summary>
    public int CollectReady(bool diamondsOnly = false)
    {
        CloseWindows();
        var tapped = 0;
        foreach (var egg in SceneObject.FindObjectsOfType<Haymoor.Components.Resources.ResourceComponent>()
                     .Where(e => !e.IsDestroyed && e.Data is { Collected.Value: false } data && (!diamondsOnly || data.Type == 0)).ToArray())
        {
            egg.OnPointerClick(null!);
            tapped++;
        }
        foreach (var animal in Scene.Animals.Animals.ToArray())
        {
            if (animal.IsDestroyed || animal.GetComponent<ControlVolumeComponent>() is not { CanTake: true }) continue;
            if (diamondsOnly && animal.GetComponent<BrainComponent>()?.Type != 0) continue;
            var drag = animal.GetComponent<DragComponent>();
            if (drag == null) continue;
            drag.OnPointerDown(null!);
            drag.OnPointerUp(null!);
            tapped++;
        }
        if (tapped > 0) _rig.Live(1);
        return tapped;
    }

    /// <summary>The animals on the shown farm, with their levels.</summary>
    public IEnumerable<(SceneObject Animal, int Level)> Animals() =>
        Scene.Animals.Animals.Where(a => !a.IsDestroyed && a.GetComponent<BrainComponent>() != null)
            .Select(a => (a, a.GetComponent<BrainComponent>()!.Type));

    /// <summary>
    /// Drops two animals on the fair's two places, as a player carries them there: the fair's drop handler
    /// merges them when the fair allows their level. True when they merged.
    /// </summary>
    public bool MergeOnFair(SceneObject first, SceneObject second)
    {
        CloseWindows();
        var fair = Scene.Territories.Components.OfType<MergingTerritory>().FirstOrDefault(t => !t.IsDestroyed);
        if (fair == null) return false;
        fair.AddAnimal(first, MergePosition.Left);
        fair.AddAnimal(second, MergePosition.Right);
        _rig.Live(1);
        CloseWindows();
        return first.IsDestroyed && second.IsDestroyed;
    }
}
