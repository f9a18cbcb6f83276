using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Animations;
using Haymoor.Components.Session;
using Haymoor.Components.Resources;
using Haymoor.Components.Territories;
using Haymoor.Components.Tutorial;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI.Hints;
using Haymoor.UI.Kit;
using Haymoor.Utils;

namespace Haymoor.UI;

/// <summary>
/// What a farm scene's windows and world requests work with: the session, the farm on show, the scene's
/// window controller and the look of its interface. Made once when the scene is assembled and handed to
/// every window template, so no window looks anything up for itself.
/// </summary>
public sealed class SceneContext
{
    public SceneContext(GameSession? session, FarmType farm, ModalController modals)
    {
        Session = session;
        Farm = farm;
        Modals = modals;
        Kit = WindowKit.For(farm);
    }

    /// <summary>The session; none only in tests that build a scene without one.</summary>
    public GameSession? Session { get; }

    public FarmType Farm { get; }

    public ModalController Modals { get; }

    public WindowKit Kit { get; }

    /// <summary>What the scene's territories, animals and eggs work with: the spawners and the follow point.</summary>
    public FarmWorld? World { get; internal set; }

    /// <summary>The task checker every countable event is reported to.</summary>
    public CheckTaskComponent? Tasks { get; internal set; }

    /// <summary>The purchase check windows pay through.</summary>
    public CheckResourceComponent? Purchases { get; internal set; }

    /// <summary>The scene's hint bubble.</summary>
    public HintsController? Hints { get; internal set; }

    /// <summary>The scene's celebrations: <see cref="RewardEffects.PartDone"/> when a part is done.</summary>
    public RewardEffects? Rewards { get; internal set; }

    /// <summary>The scene's main tutorial.</summary>
    public TutorialController? Tutorial { get; internal set; }

    /// <summary>The scene's short explanations (the additional tutorials); the sheep farm's only.</summary>
    public AdditionalTutorialController? Explanations { get; internal set; }

    /// <summary>Keyboard play over the scene's interface and land.</summary>
    public KeyboardFocus? Keyboard { get; internal set; }

    /// <summary>The farm's territory grid, once the scene is built.</summary>
    public TerritorySpawner? Territories => World?.Territories;

    /// <summary>The farm's herd, once the scene is built.</summary>
    public AnimalSpawner? Animals => World?.Animals;

    /// <summary>The pick-ups that fly from the interface to the counters, once the scene is built.</summary>
    public FlyingResourcesSpawner? Flying => World?.Flying;

    /// <summary>What the scene asks of the rest of the game (tasks, adverts, achievements), as the world asks it.</summary>
    public IWorldServices? Requests { get; internal set; }

    /// <summary>The session's collector of the farm's produce.</summary>
    public CollectorComponent? Collector => Session?.GetComponent<CollectorComponent>();

    /// <summary>The player's achievements, kept on the session object.</summary>
    public AchievementsManager? Achievements => Session?.GetComponent<AchievementsManager>();

    /// <summary>The advert network's wrapper, kept on the session object.</summary>
    public AdsManager? Adverts => Session?.GetComponent<AdsManager>();

    /// <summary>The save port every part asks for saves through.</summary>
    public ISaveRequests? Saves => Session?.Saves;

    /// <summary>The model of the farm on show.</summary>
    public FarmModel? FarmModel => Session == null ? null : SessionUtils.GetFarmModel(Session, Farm);
}
