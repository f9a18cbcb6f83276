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
        Templates.Register(EffectTemplates.GrassShortage, () => { shown.Add("grass"); return new SceneObject("grass icon"); });
        Templates.Register(EffectTemplates.WaterShortage, () => { shown.Add("water"); return new SceneObject("water icon"); });
        var balance = new ObservableProperty<BalanceAlarm>(new BalanceAlarm(false, false, false));
        f.Services.Balance = balance;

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
            shown.Clear();
            // Long enough for two showings of the shortage icons.
            f.Host.Run(16, 0.1);
            if (icon == null) Assert.Empty(shown);
            else Assert.All(shown, s => Assert.Equal(icon, s));
            if (icon != null) Assert.NotEmpty(shown);
        }
    }
}
