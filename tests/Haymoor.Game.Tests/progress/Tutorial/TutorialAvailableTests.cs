/*
 * Checks that an object following a farm's tutorial counter is visible from its step on, and that
 * its change event fires only when it goes from hidden to shown.
 */
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Model;
using Haymoor.Model.Models;

namespace Haymoor.Game.Tests.Progress.Tutorial;

public sealed class TutorialAvailableTests
{
    /// <summary>
    /// With the step at 100, the first case hides at 99, appears at 100 (one), stays at 101, hides
    /// at 40 and appears again at 100 (two). Starting at 100, it is already shown, so 120 raises
    /// nothing.
    /// </summary>
    [Theory]
    // Counter at start, counters later | shown after each, changes raised in all.
    [InlineData(50, new[] { 99, 100, 101, 40, 100 }, new[] { false, true, true, false, true }, 2)]
    [InlineData(100, new[] { 120 }, new[] { true }, 0)]
    [InlineData(0, new[] { 10, 20 }, new[] { false, false }, 0)]
    public void The_object_shows_from_its_step_and_each_appearance_of_a_hidden_object_is_announced(int start, int[] later, bool[] shown, int raised)
    {
        using var host = new EngineTestHost();
        var farm = new FarmModel { Type = FarmType.Sheep };
        farm.Tutorial.Value = start;
        var button = new SceneObject("Collector button");
        var available = button.AddComponent(new TutorialAvailableComponent { StepAvailable = 100 });
        available.Follow(farm);
        var changes = 0;
        available.OnAvailableChange += () => changes++;

        for (var i = 0; i < later.Length; i++)
        {
            farm.Tutorial.Value = later[i];
            Assert.Equal(shown[i], button.ActiveSelf);
        }
        Assert.Equal(raised, changes);
    }
}
