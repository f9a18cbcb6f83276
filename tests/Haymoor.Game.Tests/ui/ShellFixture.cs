using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.World;
using Haymoor.Model;
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI;
using Haymoor.UI.Windows;

namespace Haymoor.Game.Tests.UI;

/// <summary>A farm scene with its window layer as the game assembles it, the session's back key, and a count of windows made.</summary>
internal sealed class ShellFixture : IDisposable
{
    public const double Settle = 0.6;

    public ShellFixture(int width = 540, int height = 960, Action<GameSession>? arrange = null, string language = LocalizationManager.English)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // The session takes the system's language as it is made.
        Application.OverrideSystemLanguage(language);
        Farm = new FarmFixture(arrange: s =>
        {
            Back = s.SceneObject.AddComponent<BackButtonComponent>();
            s.SceneObject.AddComponent(new Haymoor.Engine.Audio.AudioSource());
            arrange?.Invoke(s);
        });
        Farm.Host.Backend.ScreenWidth = width;
        Farm.Host.Backend.ScreenHeight = height;
        // Each window is counted as it is made.
        var counted = WindowTemplates.Factories.ToDictionary(f => f.Key, f => f.Value.Then(_ => Made[f.Key] = Made.GetValueOrDefault(f.Key) + 1));
        Context = ModalCanvas.Build(Farm.Session, Farm.Session.ActiveFarm, counted);
        Haymoor.Scenes.FarmScenes.Attach(Context, Farm.Scene);
        WorldServices.Current = new GameWorldServices(Context);
        Farm.Host.Frame();
    }

    public FarmFixture Farm { get; }
    public SceneContext Context { get; }
    public BackButtonComponent Back { get; private set; } = null!;
    public ModalController Modals => Context.Modals;
    public Dictionary<Modals, int> Made { get; } = new();

    public BasicWindow? Shown => Modals.HasOpenedWindow() ? Modals.Current : null;

    public void Run(double seconds = Settle) => Farm.Host.Run(seconds);

    /// <summary>
    /// Marks the session as past its start sequence, as the game's loading screen leaves it; what waits for a
    /// started game (the windows that come by themselves) runs from then on. The fixture never runs that sequence.
    /// </summary>
    public void MarkStarted() =>
        typeof(GameSession).GetField("_isLoad", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(Farm.Session, true);

    public void PressBack()
    {
        Farm.Host.Backend.PressBack();
        Farm.Host.Frame();
    }

    public static Vector2 Centre(Component element)
    {
        var r = element.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Tap(Component element)
    {
        var at = Centre(element);
        Farm.Host.Backend.PointerDown(at);
        Farm.Host.Frame();
        Farm.Host.Backend.PointerUp(at);
        Farm.Host.Frame();
    }

    public T Find<T>(string objectName) where T : Component =>
        SceneObject.FindObjectsOfType<T>().Single(c => c.SceneObject.Name == objectName);

    public string[] DrawnTexts() => Farm.Host.Backend.LastFrame.OfType<Haymoor.Engine.Headless.TextDraw>().Select(t => t.Text).ToArray();

    public void Dispose()
    {
        Application.OverrideSystemLanguage(null);
        LocalizationManager.I.SetLocale(LocalizationManager.English);
        Farm.Dispose();
    }
}
