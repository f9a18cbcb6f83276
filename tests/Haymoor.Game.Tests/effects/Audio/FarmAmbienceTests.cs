/*
 * Checks when the farm plays animal sounds and from which folder. Each test sets up a farm, runs
 * the host for times measured against the ambience delay, and counts the recorded clips under
 * sounds/ambience/. Checks stand half a second or more away from a due time, so small frame
 * differences don't matter.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Game.Tests.World;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Effects;

public sealed class FarmAmbienceTests
{
    private static readonly float Delay = EffectsSettings.I.AmbienceDelay;

    /// <summary>
    /// Takes a copy of the clips played so far, leaving out other sounds; it counts from the start
    /// of the fixture.
    /// </summary>
    private static string[] Ambience(FarmFixture f) =>
        f.Host.Backend.RecordingAudio.Played.Where(clip => clip.StartsWith("sounds/ambience/", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(FarmType.Sheep, "sounds/ambience/sheep/")]
    [InlineData(FarmType.Chicken, "sounds/ambience/chicken/")]
    [InlineData(FarmType.Cow, "sounds/ambience/cow/")]
    public void Every_delay_one_of_the_shown_farms_own_animal_sounds_plays(FarmType farm, string folder)
    {
        using var f = new FarmFixture(farm);
        f.AddAnimal(1, new Vector2(f.Cell(1, 1).X, f.Cell(1, 1).Y));
        f.Host.Run(Delay - 0.5);
        Assert.Empty(Ambience(f));

        f.Host.Run(1);
        Assert.Single(Ambience(f));
        // Three more delays bring the count from one to four, still half a second past the last
        // due time.
        f.Host.Run(Delay * 3);
        var played = Ambience(f);
        Assert.Equal(4, played.Length);
        Assert.All(played, clip => Assert.StartsWith(folder, clip));
    }

    [Fact]
    public void A_farm_without_animals_stays_silent_and_the_first_animal_is_heard_at_the_next_delay()
    {
        using var f = new FarmFixture(arrange: s =>
        {
            // The list is copied first because removing an animal changes the collection being
            // walked.
            foreach (var animal in s.SheepFarm.Animals.ToArray()) s.SheepFarm.RemoveAnimal(animal);
        });
        f.Host.Run(Delay * 2 + 1);
        Assert.Empty(Ambience(f));

        // One second into a wait: the new animal is heard when that wait ends, not at once.
        f.AddAnimal(1, new Vector2(f.Cell(1, 1).X, f.Cell(1, 1).Y));
        f.Host.Run(1);
        Assert.Empty(Ambience(f));
        // The run now stands at Delay + 0.5 seconds since the wait began (1 + 1 + Delay - 1.5),
        // just past its end.
        f.Host.Run(Delay - 1.5);
        Assert.Single(Ambience(f));
    }

    [Fact]
    public void Leaving_the_farm_ends_its_sounds()
    {
        using var f = new FarmFixture();
        f.AddAnimal(1, new Vector2(f.Cell(1, 1).X, f.Cell(1, 1).Y));
        // An empty scene, so no sound heard after the change can come from it.
        SceneManager.Register("Elsewhere", _ => { });
        f.Host.Run(Delay + 1);
        Assert.Single(Ambience(f));

        SceneManager.LoadScene("Elsewhere");
        f.Host.Run(Delay * 3);
        Assert.Single(Ambience(f));
    }
}
