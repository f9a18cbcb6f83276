/*
 * Checks the profile panel and the ways out of it, using a FarmFixture with the bars built. The
 * arrange callback prepares the session first, usually by attaching an AchievementsManager with a
 * chosen profile or by setting parts and diamonds. The test then mostly opens the panel from the
 * map and steps the host, so that the panel's state and the texts of the last drawn frame can be
 * compared. SignedInProfile stands for a service account with a fixed name, while LocalProfile is
 * used where the name can change and is kept in a folder.
 */
using Haymoor.Components.Session;
using Haymoor.Engine.Headless;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.Bars;

/// <summary>A games-services profile that is signed in under a given name.</summary>
internal sealed class SignedInProfile(string name) : IGamesServicesProfile
{
    public bool IsSignedIn => true;
    public string DisplayName => name;
    /// <summary>
    /// Neither call reports back: onCompleted is left uninvoked, so a test must not wait for an
    /// unlock or an increment with this profile.
    /// </summary>
    public void Unlock(string serviceId, Action<bool>? onCompleted = null) { }
    public void Increment(string serviceId, int steps, int totalSteps, Action<bool>? onCompleted = null) { }
}

public sealed class ProfileTests
{
    [Fact]
    public void The_players_name_from_the_games_service_is_shown_as_it_is_never_as_markup()
    {
        // The tags are part of the name. If the text were read as markup, the drawn string would
        // lose them and the comparison with the last frame would fail.
        const string name = "<color=#ff0000><b>Bo</b></color>";
        using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<AchievementsManager>().Profile = new SignedInProfile(name));
        f.Bars.Map.OpenProfile();
        f.Host.Run(0.2);
        Assert.Equal(name, f.Bars.Profile.Name);
        Assert.Contains(name, f.Host.Backend.LastFrame.OfType<TextDraw>().Select(t => t.Text));
    }

    [Fact]
    public void The_name_stands_in_its_row_as_the_farms_texts_do_in_theirs()
    {
        using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<AchievementsManager>().Profile = new SignedInProfile("Cheerful Beekeeper 97"));
        f.Bars.Map.OpenProfile();
        f.Host.Run(0.2);
        var drawn = f.Host.Backend.LastFrame.OfType<TextDraw>().ToList();
        // Single also guards against the name being drawn twice, which would make the position
        // compared below ambiguous.
        var name = Assert.Single(drawn, t => t.Text == "Cheerful Beekeeper 97");
        var part = Assert.Single(drawn, t => t.Text == f.Bars.Profile.ProgressText(FarmType.Sheep));
        var avatar = Haymoor.Engine.SceneObject.Find("Avatar")!.GetComponent<Haymoor.Engine.UI.UiRect>()!.ScreenRect;
        var farm = f.Bars.Profile.FarmButtons[(int)FarmType.Sheep].GetComponent<Haymoor.Engine.UI.UiRect>()!.ScreenRect;

        // From the same left edge as the farm's text, at its size, beside a picture as large as the farm's button.
        Assert.Equal(part.Position.X, name.Position.X, 1f);
        Assert.Equal(part.FontSize, name.FontSize, 0.5f);
        Assert.Equal((farm.Width, farm.Height), (avatar.Width, avatar.Height));
        // The drawn position is taken as the top of the text, so half of the measured height is
        // added to get its middle. A text at 100 that is 20 high has its middle at 110, and that
        // must lie within the avatar's height.
        var middle = name.Position.Y + f.Host.Backend.MeasureText(name.Text, name.FontSize, name.Bold).Y / 2f;
        Assert.InRange(middle, avatar.Y, avatar.Bottom);
    }

    [Fact]
    public void The_local_profile_gets_another_made_up_name_from_the_panel_and_keeps_it()
    {
        // The profile keeps its name on disk, so the test uses a folder of its own and does not
        // touch a real player's name.
        var folder = Directory.CreateTempSubdirectory("haymoor-name").FullName;
        try
        {
            var local = new LocalProfile(folder);
            using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<AchievementsManager>().Profile = local);
            f.Bars.Map.OpenProfile();
            f.Host.Run(0.2);
            var first = f.Bars.Profile.Name;
            Assert.True(f.Bars.Profile.NewNameButton.SceneObject.ActiveSelf);

            // A single new name may happen to equal the old one, so the test draws five and asks
            // only that at least two different names turn up among the six.
            var names = new HashSet<string> { first };
            for (var i = 0; i < 5; i++)
            {
                f.Bars.Profile.OnNewName();
                names.Add(f.Bars.Profile.Name);
            }

            Assert.True(names.Count > 1, "the panel kept giving the same name");
            Assert.Equal(f.Bars.Profile.Name, local.DisplayName);
            // A second LocalProfile on the same folder has only the stored data to go by, which
            // shows that the last name was written and not merely held in memory.
            Assert.Equal(local.DisplayName, new LocalProfile(folder).DisplayName);
        }
        finally
        {
            // The fixture is declared inside the try block and is therefore disposed before the
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_profile_of_the_games_service_cannot_be_renamed_from_the_panel()
    {
        using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<AchievementsManager>().Profile = new SignedInProfile("Bo"));
        f.Bars.Map.OpenProfile();
        f.Host.Run(0.2);
        // The counterpart of the local profile's test, where the same button is active: a name
        // owned by the service is only displayed.
        Assert.False(f.Bars.Profile.NewNameButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_panel_first_and_only_then_asks_to_quit()
    {
        using var f = new FarmFixture(bars: true, arrange: s => s.SceneObject.AddComponent<BackButtonComponent>());
        f.Bars.Map.OpenProfile();
        f.Host.Frame();

        f.Host.Backend.PressBack();
        f.Host.Run(0.5);

        Assert.False(f.Bars.Profile.IsOpen);
        // The first press must be used up by the panel; a quit window found here would mean that
        // one press did both.
        Assert.Null(Haymoor.Engine.SceneObject.FindWithTag(Haymoor.UI.ModalController.WindowTag));
        f.Host.Backend.PressBack();
        f.Host.Run(0.5);
        Assert.Equal(Haymoor.UI.Modals.CloseGameWindow, Haymoor.Engine.SceneObject.FindWithTag(Haymoor.UI.ModalController.WindowTag)?.GetComponent<BasicWindow>()?.Type);
    }

    [Fact]
    public void The_panel_shows_each_farms_part_locks_the_chicken_farm_and_offers_the_cow_farm_while_closed()
    {
        // Part 5 of 20 gives a fill of 5 / 20 = 0.25, which is exact in a float and can be
        // compared without a tolerance.
        using var f = new FarmFixture(bars: true, arrange: s => s.SheepFarm.Part.Value = 5);
        f.Bars.Map.OpenProfile();
        f.Host.Frame();
        var profile = f.Bars.Profile;
        Assert.Equal(("Part 5/20", 0.25f), (profile.ProgressText(FarmType.Sheep), profile.Fill(FarmType.Sheep)));
        Assert.True(profile.ChickenLockedShown);
        Assert.True(profile.CowBuyShown);

        // A locked chicken farm does nothing; the map's arrow has no open farm to go to and shows the panel instead.
        profile.OpenChickenFarm();
        Assert.Equal(FarmType.Sheep, f.Session.ActiveFarm);
        profile.OnCloseButton();
        f.Bars.Map.OpenNextFarm();
        Assert.True(profile.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_cow_farm_with_too_few_diamonds_opens_the_convertor_for_the_diamonds_missing()
    {
        using var f = new FarmFixture(bars: true, arrange: s => s.User.Diamonds.Value = 10);
        f.Bars.Profile.OpenCowFarm();
        // The convertor is asked for the shortfall and not the full price: with 10 diamonds and a
        // price of 100 it would be 90. The price is read from the definitions, so changing it
        // there does not break the test.
        Assert.Equal((ConvertorType.Diamond, Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.CowFarmPrice - 10), (f.Session.Convertor!.Type, f.Session.Convertor.Count));
        // Being sent to the convertor must cost nothing: the cow farm stays at part 0 and the 10
        // diamonds remain.
        Assert.Equal((0, 10), (f.Session.CowFarm.Part.Value, f.Session.User.Diamonds.Value));
    }

    [Fact]
    public void The_settings_button_of_the_profile_panel_asks_for_the_settings_window_by_its_typed_name()
    {
        using var f = new FarmFixture(bars: true);
        f.Bars.Map.OpenProfile();
        f.Host.Frame();
        f.Bars.Profile.SettingsButton.Click();
        f.Host.Run(0.6);
        Assert.Equal([Haymoor.UI.Modals.SettingsWindow], f.Context!.Modals.Queue);
        // The queue shows only that the window was asked for; finding its text in the last frame
        // shows that it was really built and drawn.
        Assert.Contains("Music", f.Host.Backend.LastFrame.OfType<TextDraw>().Select(t => t.Text));
    }
}
