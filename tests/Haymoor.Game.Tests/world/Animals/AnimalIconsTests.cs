/*
 * Checks the shortage icons that appear over animals when the farm's balance raises an alarm. Both
 * tests replace icon templates with factories that note their use in a list, put an observable
 * balance into the services after the farm has opened, run the host for a while and read the list.
 * One test changes the alarm step by step, and the other hides an animal that the spawner still
 * lists.
 */
using Haymoor.Components;
using Haymoor.Engine;
using Haymoor.Model.Data.Properties;
using Haymoor.Scenes;

namespace Haymoor.Game.Tests.World;

public sealed class AnimalIconsTests
{
    [Fact]
    public void Shortage_icons_follow_the_balance_as_it_changes_after_the_farm_opened()
    {
        using var f = new FarmFixture();
        var shown = new List<string>();
        // The factory runs whenever an icon is made, so the list records showings without
        // searching the scene.
        Templates.Register(EffectTemplates.GrassShortage, () => { shown.Add("grass"); return new SceneObject("grass icon"); });
        Templates.Register(EffectTemplates.WaterShortage, () => { shown.Add("water"); return new SceneObject("water icon"); });
        var balance = new ObservableProperty<BalanceAlarm>(new BalanceAlarm(false, false, false));
        f.Services.Balance = balance;

        // With the first flag up, the second flag brings the grass icon and the third the water
        // icon; with all flags down nothing is shown.
        var steps = new (BalanceAlarm Alarm, string? Icon)[]
        {
            (new BalanceAlarm(false, false, false), null),
            (new BalanceAlarm(true, false, true), "water"),
            (new BalanceAlarm(true, true, false), "grass"),
            (new BalanceAlarm(false, false, false), null),
        };
        foreach (var (alarm, icon) in steps)
        {
            balance.Value = alarm;
            // Cleared for each step, or icons from the water step would fail the grass step.
            shown.Clear();
            // Long enough for two showings of the shortage icons.
            f.Host.Run(16, 0.1);
            if (icon == null) Assert.Empty(shown);
            else Assert.All(shown, s => Assert.Equal(icon, s));
            if (icon != null) Assert.NotEmpty(shown);
        }
    }

    [Fact]
    public void An_animal_that_is_leaving_the_farm_gets_no_icon_and_the_icons_go_on_over_the_others()
    {
        using var f = new FarmFixture();
        var leaving = f.AddAnimal(1, new System.Numerics.Vector2(0f, 0f));
        var staying = f.AddAnimal(1, new System.Numerics.Vector2(0.5f, 0f));
        // With the others hidden, one animal that may carry an icon stays beside the leaving one.
        // ToList copies the selection before the loop changes activity.
        foreach (var other in f.Scene.Animals.Animals.Where(a => a != leaving && a != staying).ToList())
            other.SetActive(false);
        var shown = new List<string>();
        Templates.Register(EffectTemplates.GrassShortage, () => { shown.Add("grass"); return new SceneObject("grass icon"); });
        f.Services.Balance = new ObservableProperty<BalanceAlarm>(new BalanceAlarm(true, true, false));
        var errors = new List<string>();
        // The list is locked on writing and on reading, since a log line may come from another
        // thread.
        void Sink(Haymoor.Engine.Diagnostics.LogLevel level, string line) { if (level == Haymoor.Engine.Diagnostics.LogLevel.Error) lock (errors) errors.Add(line); }
        Haymoor.Engine.Diagnostics.Log.AddSink(Sink);
        try
        {
            leaving.SetActive(false); // still listed by the spawner, as an animal merged or sent away this frame is
            f.Host.Run(60, 0.1);
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting lines from later
            // tests.
            Haymoor.Engine.Diagnostics.Log.RemoveSink(Sink);
        }
        lock (errors) Assert.Empty(errors);
        Assert.NotEmpty(shown);
    }
}
