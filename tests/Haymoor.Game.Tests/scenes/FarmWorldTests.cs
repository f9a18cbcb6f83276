/*
 * Checks how a farm's parts find their world, territories and achievements manager. One test hands
 * a bare FarmWorld to a small object tree. The others use the fixture's arrange callback to make a
 * stray spawner or manager before the farm makes its own, so a look-up that takes the first one
 * found gives a wrong result the assertions can see.
 */
using Haymoor.Components;
using Haymoor.Components.Animals;
using Haymoor.Components.Session;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Scenes;
using Haymoor.Services;

namespace Haymoor.Game.Tests.World;

/// <summary>A farm scene's parts get what they work with from the scene that made them, never from whatever the scene holds first.</summary>
public sealed class FarmWorldTests
{
    private sealed class WorldUser : Component, IFarmWorldPart
    {
        /// <summary>
        /// Null until Attach runs, so the tests can tell a part that was reached from one that was
        /// missed.
        /// </summary>
        public FarmWorld? World { get; private set; }
        public void Attach(FarmWorld world) => World = world;
    }

    private sealed class RecordingProfile : IGamesServicesProfile
    {
        /// <summary>
        /// Keeps repeated ids too, so Assert.Single also proves that the grant was sent once.
        /// </summary>
        public List<string> Unlocked { get; } = new();
        public bool IsSignedIn => true;
        public string DisplayName => "Bo";
        public void Unlock(string serviceId, Action<bool>? onCompleted = null) => Unlocked.Add(serviceId);
        public void Increment(string serviceId, int steps, int totalSteps, Action<bool>? onCompleted = null) { }
    }

    [Fact]
    public void A_made_object_hands_the_world_to_every_part_below_it_hidden_ones_too()
    {
        using var host = new EngineTestHost();
        var root = new SceneObject("Made");
        var top = root.AddComponent<WorldUser>();
        var hidden = new SceneObject("Hidden", root.Transform);
        var below = hidden.AddComponent<WorldUser>();
        // Hidden after its component is added and before the world is attached: a walk over active
        // objects alone would leave below.World null.
        hidden.SetActive(false);
        var world = new FarmWorld(null);

        Assert.Same(root, world.Attach(root));

        Assert.Same(world, top.World);
        Assert.Same(world, below.World);
    }

    [Fact]
    public void A_stray_spawner_made_before_the_farm_does_not_stand_in_for_the_farms_own()
    {
        // Made first, a global look-up of the territory spawner would find this one, which holds no grid.
        using var f = new FarmFixture(arrange: _ => new SceneObject("Stray spawner").AddComponent<TerritorySpawner>());

        var brains = f.Scene.Animals.Animals.ToArray().Select(a => a.GetComponent<BrainComponent>()!).ToArray();

        // Assert.All passes on an empty list, so this line keeps a farm without animals from
        // passing the test.
        Assert.NotEmpty(brains);
        Assert.All(brains, brain => Assert.Contains(brain.CurrentTerritory, f.Scene.Territories.Components));
    }

    [Fact]
    public void An_achievement_of_the_farm_goes_to_the_manager_on_its_session_not_the_first_one_made()
    {
        var stray = new RecordingProfile();
        var players = new RecordingProfile();
        SceneObject? strayObject = null;
        using var f = new FarmFixture(bars: true, arrange: session =>
        {
            // Made first, it is the static instance.
            strayObject = new SceneObject("Stray achievements");
            strayObject.AddComponent<AchievementsManager>().Profile = stray;
            session.SceneObject.AddComponent<AchievementsManager>().Profile = players;
        });
        try
        {
            WorldServices.Current.GrantAchievement(nameof(Achievements.Agriculturalist));

            Assert.Single(players.Unlocked);
            Assert.Empty(stray.Unlocked);
        }
        finally
        {
            // The static instance goes with it, so no later test meets it.
            SceneObject.Destroy(strayObject!);
            // The farm is declared outside the try block and so is still alive here, which lets
            // its host run one more frame after the destroy call.
            f.Host.Frame();
        }
    }
}
