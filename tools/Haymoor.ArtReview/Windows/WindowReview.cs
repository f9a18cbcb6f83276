using System.Text.Json;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Storage;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Scenes;
using Haymoor.UI;
using Haymoor.UI.Cards;
using Haymoor.UI.Windows;
using SkiaSharp;

namespace Haymoor.ArtReview.Windows;

/// <summary>
/// Draws every window and card the game has, over a prepared sheep farm, in Russian and in English, to
/// DIR/&lt;window&gt;-&lt;language&gt;.png, lists every text each one drew in DIR/texts.json and every fault
/// <see cref="InterfaceCheck"/> finds in DIR/problems.json.
/// Windows come from the game's own template list, so a new window appears here by itself.
/// </summary>
public sealed class WindowReview : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int SettleFrames = 120;

    public static readonly string[] Languages = [LocalizationManager.Russian, LocalizationManager.English];

    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly int _width;
    private readonly int _height;
    private readonly SpriteImages _images = new();
    private readonly string _profileFolder = Directory.CreateTempSubdirectory("haymoor-review-profile-").FullName;
    private string _language = "en";

    public WindowReview(string contentFolder, SKTypeface regular, SKTypeface bold, int width = DefaultWidth, int height = DefaultHeight)
    {
        Assets.ContentRoot = contentFolder;
        (_regular, _bold, _width, _height) = (regular, bold, width, height);
    }

    /// <summary>What is reviewed: the farm's bars with all their texts, the profile panel, each window by its template name, then the cards.</summary>
    public static IEnumerable<(string Name, Action<SceneContext>? Open)> Subjects()
    {
        yield return (nameof(FarmBars), null);
        yield return ("ProfilePanel", _ => FarmScene.Current?.Bars?.Map.OpenProfile());
        yield return ("TasksList", _ => FarmScene.Current?.Bars?.List.SwitchState());
        foreach (var modal in WindowTemplates.Factories.Keys)
            yield return (modal.ToString(), context => Open(context, modal));
        // The shop's other tabs, each as a player opens it.
        foreach (var tab in new[] { Haymoor.UI.Windows.ShopTabs.Money, Haymoor.UI.Windows.ShopTabs.Animal, Haymoor.UI.Windows.ShopTabs.Boost })
            yield return ($"{Modals.ShopWindow}-{tab}", context => context.Modals.OpenModal(Modals.ShopWindow, tab));
        yield return (nameof(WelcomeBackCard), context => WelcomeBackCard.Open(SampleAbsence, context.Kit));
        yield return (nameof(AdvertCard), _ =>
            new SceneObject(AdvertCard.Label).AddComponent<AdvertCard>().Show(new AdvertCardState(AdsManager.RewardedId, true, 5f), _ => { }));
        yield return (nameof(TestStoreCard), _ => TestStoreCard.Open("4", _ => { }));
        yield return (nameof(OpenElsewhereCard), context =>
            OpenElsewhereCard.Open(new Haymoor.Model.OpenElsewhere(() => { }), context.Kit));
        yield return (TutorialSubject, null);
    }

    /// <summary>The first step of a new player's tutorial over the farm, its farmer, bubble and note.</summary>
    public const string TutorialSubject = "Tutorial";

    /// <summary>Three hours away, with something on every farm and the cow farm's stores full.</summary>
    private static readonly OfflineSummary SampleAbsence = new(3 * 3600 + 25 * 60,
    [
        new FarmOfflineSummary(FarmType.Sheep, 120, 48_500, 0, 0),
        new FarmOfflineSummary(FarmType.Chicken, 64, 21_000, 37, 1),
        new FarmOfflineSummary(FarmType.Cow, 18, 9_300, 0, 0, StoresFull: true),
    ]);

    public void Dispose()
    {
        _images.Dispose();
        Directory.Delete(_profileFolder, recursive: true);
    }

    /// <summary>A made-up name of the longer kind, in the language drawn, for the profile's name row.</summary>
    private string SampleName() => _language == LocalizationManager.Russian ? "Весёлая Пастушка 97" : "Cheerful Beekeeper 97";

    private static void Open(SceneContext context, Modals modal)
    {
        if (modal == Modals.MessageWindow) context.Modals.OpenModal(modal, "maxSheepCount");
        else if (!LandSamples.Open(context, modal)) context.Modals.OpenModal(modal);
    }

    /// <param name="only">the subjects to draw, by name; all of them when null</param>
    public IReadOnlyList<string> WriteAll(string outputFolder, IReadOnlyCollection<string>? only = null)
    {
        var subjects = Subjects().Where(s => only == null || only.Contains(s.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (subjects.Length == 0) throw new ReviewException("No such subject; the subjects are " + string.Join(", ", Subjects().Select(s => s.Name)) + ".");
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>();
        var texts = new SortedDictionary<string, SortedDictionary<string, IReadOnlyList<string>>>(StringComparer.Ordinal);
        var problems = new SortedDictionary<string, SortedDictionary<string, IReadOnlyList<string>>>(StringComparer.Ordinal);
        foreach (var (name, open) in subjects)
        {
            texts[name] = new SortedDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
            foreach (var language in Languages)
            {
                var path = Path.Combine(outputFolder, $"{name}-{language}.png");
                var frame = Render(open, language, path, name == TutorialSubject);
                texts[name][language] = frame.Texts;
                if (frame.Problems.Count > 0)
                {
                    if (!problems.ContainsKey(name)) problems[name] = new SortedDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
                    problems[name][language] = frame.Problems;
                }
                written.Add(path);
            }
        }
        written.Add(WriteJson(Path.Combine(outputFolder, "texts.json"), texts));
        written.Add(WriteJson(Path.Combine(outputFolder, "problems.json"), problems));
        return written;
    }

    /// <summary>Draws one subject, by its name in <see cref="Subjects"/>, in one language; its picture goes to <paramref name="path"/> if given.</summary>
    public ReviewFrame Render(string subject, string language, string? path = null) =>
        Render(Subjects().First(s => s.Name == subject).Open, language, path, subject == TutorialSubject);

    private static string WriteJson<T>(string path, T value)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(value, new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
        return path;
    }

    /// <summary>
    /// One window over the farm and its bars in one language: its picture, the texts drawn above the farm's own
    /// (all of them for the bars alone), and what <see cref="InterfaceCheck"/> finds wrong with the frame.
    /// </summary>
    private ReviewFrame Render(Action<SceneContext>? open, string language, string? path, bool tutorial = false)
    {
        using var backend = new SkiaBackend(_width, _height, _regular, _bold, _images);
        var clock = new ManualClock();
        using var engine = new Haymoor.Engine.Engine(backend, clock);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // The session takes the system's language as it is made.
        Application.OverrideSystemLanguage(language);
        var session = new SceneObject("Session").AddComponent<GameSession>();
        // The desktop's local profile on the session, as the game signs in with it: the profile panel shows its name.
        _language = language;
        var profile = Directory.CreateDirectory(Path.Combine(_profileFolder, language)).FullName;
        session.SceneObject.AddComponent(new AchievementsManager { Profile = new LocalProfile(profile, SampleName) });
        NewPlayer.Prepare(session);
        session.SetActiveFarm(FarmType.Sheep);
        if (!tutorial) NewPlayer.SkipTutorial(session);
        session.SheepFarm.IncrementMoney(12_450, Model.Models.SoftIncomePlace.sell_resource);
        FarmScenes.RegisterTemplates();
        // As the game assembles a farm scene: its window layer and services (the purchase check, the task checker), then the farm and its bars.
        var context = FarmSceneServices.Add(session, FarmType.Sheep);
        var scene = FarmScenes.Build(FarmType.Sheep, context);
        var bars = FarmBars.Build(scene, context);
        if (tutorial) TutorialScene.Build(scene, context, bars);
        HashSet<string>? farmTexts = null;
        if (open != null)
        {
            Settle(engine, clock, backend);
            farmTexts = backend.LastTexts.ToHashSet(StringComparer.Ordinal);
            open(context);
        }
        backend.MeasuringContrast = true;
        Settle(engine, clock, backend);
        if (path != null) backend.SaveScreenshot(path);
        var texts = farmTexts == null ? backend.LastTexts : backend.LastTexts.Where(t => !farmTexts.Contains(t)).ToArray();
        var frame = new ReviewFrame(texts, InterfaceCheck.Problems(backend));
        // The achievements' manager is the flow's one: it goes with this frame's session, so the next language's profile takes its place.
        SceneObject.Destroy(session.SceneObject);
        engine.Step();
        return frame;
    }

    /// <summary>Lets what moves come to rest without drawing, then draws the one frame the picture takes.</summary>
    private static void Settle(Haymoor.Engine.Engine engine, ManualClock clock, SkiaBackend backend)
    {
        backend.Drawing = false;
        for (var i = 0; i < SettleFrames; i++)
        {
            if (i == SettleFrames - 1) backend.Drawing = true;
            clock.Advance(1.0 / 60);
            engine.Step();
        }
    }
}

/// <summary>One drawn subject: the texts it drew and the faults found in its frame.</summary>
public sealed record ReviewFrame(IReadOnlyList<string> Texts, IReadOnlyList<string> Problems);
