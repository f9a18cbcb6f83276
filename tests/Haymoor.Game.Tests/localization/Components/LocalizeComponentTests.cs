/*
 * Checks how localized labels and images follow the language, their key and their fills, and how
 * numbered placeholders are replaced. Each test builds scene objects in a headless engine host,
 * adds a Label or Image and then a component that writes to it, and reads the result back. The
 * current locale sits in the shared LocalizationManager.I, so the constructor sets it to English
 * for each test, and tests change it with SetLocale to see the components react.
 */
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Model;
using Haymoor.UI.Localization;

namespace Haymoor.Game.Tests.Localization;

public sealed class LocalizeComponentTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public LocalizeComponentTests()
    {
        // The memory store goes in before SetLocale, so any preference that call touches stays in
        // this test's memory.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        LocalizationManager.I.SetLocale(LocalizationManager.English);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The owner is returned with its label because the tests add the localizing component
    /// afterwards, when the label it writes to is already there.
    /// </summary>
    private static (SceneObject Owner, Label Label) Labelled(bool richText = false)
    {
        var owner = new SceneObject("Text");
        return (owner, owner.AddComponent(new Label { RichText = richText }));
    }

    [Fact]
    public void A_text_is_set_from_its_key_with_its_fills_and_follows_the_language_and_new_fills()
    {
        var (owner, label) = Labelled();
        var text = owner.AddComponent(new LocalizeText { Key = "taskBuyAnimal", Fills = ["3", "2"] });
        Assert.Equal("Buy 3 animals of level 2", label.Text);

        // Nothing is called on the component here: it hears of the change itself and puts the
        // fills it kept, 3 and 2, into the Russian text.
        LocalizationManager.I.SetLocale(LocalizationManager.Russian);
        Assert.Equal("Купите 3 животных уровня 2", label.Text);

        // New fills show at once in the current language, with no frame run in between.
        text.SetFills("5", "4");
        Assert.Equal("Купите 5 животных уровня 4", label.Text);
    }

    /// <summary>
    /// Capitals are applied after the prefix is joined on, so "x2 " and "Retry" give "X2 RETRY" and
    /// not "x2 RETRY".
    /// </summary>
    [Theory]
    [InlineData("", false, "en", "Retry")]
    [InlineData("", true, "en", "RETRY")]
    [InlineData("", true, "ru", "ПОВТОРИТЬ")]
    [InlineData("x2 ", false, "ru", "x2 Повторить")]
    [InlineData("x2 ", true, "en", "X2 RETRY")]
    public void Prefix_and_capitals_apply_to_the_text_of_the_current_language(string prefix, bool capitalize, string language, string expected)
    {
        var (owner, label) = Labelled();
        owner.AddComponent(new LocalizePreviousText { Key = "retry", Prefix = prefix, Capitalize = capitalize });
        LocalizationManager.I.SetLocale(language);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_plain_label_is_preferred_and_a_rich_one_serves_when_it_is_alone()
    {
        // The rich label is added first, so taking simply the first label found would write to the
        // wrong one. Its text "before" shows that it was left alone.
        var both = new SceneObject("Both");
        var rich = both.AddComponent(new Label { RichText = true, Text = "before" });
        var plain = both.AddComponent(new Label { RichText = false });
        both.AddComponent(new LocalizeText { Key = "retry" });
        Assert.Equal("Retry", plain.Text);
        Assert.Equal("before", rich.Text);

        var (richOwner, richAlone) = Labelled(richText: true);
        richOwner.AddComponent(new LocalizeText { Key = "retry" });
        Assert.Equal("Retry", richAlone.Text);

        // No label at all: nothing to set, and a language change does not fail.
        new SceneObject("Bare").AddComponent(new LocalizeText { Key = "retry" });
        LocalizationManager.I.SetLocale(LocalizationManager.Russian);
        Assert.Equal("Повторить", richAlone.Text);
    }

    [Fact]
    public void A_destroyed_component_stops_following_the_language()
    {
        var (owner, label) = Labelled();
        var text = owner.AddComponent(new LocalizeText { Key = "retry" });
        SceneObject.Destroy(text);
        // The frame lets the destruction take effect before the language changes. The label itself
        // lives on and keeps the last text written to it.
        _host.Frame();

        LocalizationManager.I.SetLocale(LocalizationManager.Russian);
        Assert.Equal("Retry", label.Text);
    }

    [Fact]
    public void A_text_by_farm_takes_the_key_of_the_active_farm()
    {
        var session = new SceneObject("Session").AddComponent<GameSession>();
        session.SetActiveFarm(FarmType.Chicken);
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        var (owner, label) = Labelled();
        // ActiveFarm is a delegate, so the component can ask for the farm again each time it sets
        // its text, instead of keeping the one it was created with.
        owner.AddComponent(new LocalizeTextByFarm
        {
            Key = "retry", SheepKey = "welcomeBackFarmSheep", ChickenKey = "welcomeBackFarmChicken", CowKey = "welcomeBackFarmCow",
            ActiveFarm = () => session.ActiveFarm,
        });
        Assert.Equal(LocaleTables.Load("en")["welcomeBackFarmChicken"], label.Text);

        // The label is checked only after the language change that follows, which is when the
        // component must pick up the cow key.
        session.SetActiveFarm(FarmType.Cow);
        LocalizationManager.I.SetLocale(LocalizationManager.Russian);
        Assert.Equal(LocaleTables.Load("ru")["welcomeBackFarmCow"], label.Text);

        // A value that is no farm keeps the last key.
        session.SetActiveFarm((FarmType)7);
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        Assert.Equal(LocaleTables.Load("en")["welcomeBackFarmCow"], label.Text);
    }

    [Fact]
    public void An_image_shows_the_picture_of_the_language_and_keeps_it_when_the_language_has_none()
    {
        var russian = new Sprite("logo_ru", null, 10, 10);
        var english = new Sprite("logo_en", null, 10, 10);
        var owner = new SceneObject("Logo");
        var image = owner.AddComponent(new Image());
        owner.AddComponent(new LocalizeImage { Icon = image, Icons = [new IconId("ru", russian), new IconId("en", english)] });
        Assert.Same(english, image.Sprite);
        LocalizationManager.I.SetLocale(LocalizationManager.Russian);
        Assert.Same(russian, image.Sprite);

        // This image is set up while the language is Russian, so it gets its only picture straight
        // away. The switch to English finds no entry and must leave that picture, not clear it.
        var onlyRussian = new SceneObject("Badge").AddComponent(new Image());
        onlyRussian.SceneObject.AddComponent(new LocalizeImage { Icon = onlyRussian, Icons = [new IconId("ru", russian)] });
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        Assert.Same(russian, onlyRussian.Sprite);
    }

    /// <summary>
    /// Placeholders count from 1, and one without a fill stays as written. In "$12/$1" the number
    /// must be read whole: replacing $1 first would turn "$12" into "12", where the twelfth fill,
    /// "twelve", belongs.
    /// </summary>
    [Theory]
    [InlineData("$1 and $1", new[] { "a" }, "a and a")]
    [InlineData("$2 before $1", new[] { "a", "b" }, "b before a")]
    [InlineData("left $3", new[] { "a" }, "left $3")]
    [InlineData("no fills $1", new string[0], "no fills $1")]
    [InlineData("$12/$1", new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "twelve" }, "twelve/1")]
    public void Fills_replace_every_placeholder_of_their_number(string text, string[] fills, string expected)
    {
        Assert.Equal(expected, LocalizationManager.Fill(text, fills));
    }
}
