using System.Numerics;
using Haymoor.Components;
using Haymoor.Components.Presentation;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;
using Haymoor.Model;
using Haymoor.Services;
using Haymoor.UI.Cards;

namespace Haymoor.Scenes;

/// <summary>
/// The first scene: the loading picture with a subtitle and a loading indicator, the screen of a failed
/// start (tagged "ErrorCanvas", with the reason and a retry button), and the session object, which
/// survives every later scene and starts the game as soon as it is created.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const string MusicClip = "sounds/music/farm_theme.wav";

    public static void Register(StartOptions options)
    {
        WorldServices.Current = new GameWorldServices();
        SceneManager.Register(Name, _ => Build(options));
        FarmScenes.RegisterAll();
    }

    public static void Build(StartOptions options)
    {
        var texts = LocalizationManager.I;
        var sprites = SpriteLibrary.Shared;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { OrthographicSize = 4.8f, BackgroundColor = new Color(0.5f, 0.82f, 0.97f) });
        new SceneObject("Background").AddComponent(new SpriteRenderer { Sprite = sprites.Get("ui/loading_screen"), SortingLayerName = "Background" });

        var canvas = NewCanvas("Canvas", 0);
        AddText(canvas, "Subtitle", texts.Localize("startSubtitle"), 0.55f, 52f, new Color(0.36f, 0.2f, 0.08f), new Color(1, 1, 1, 0.6f));
        var loading = texts.Localize("loading").TrimEnd('…', '.');
        var labels = AddText(canvas, "Loading", loading, 0.1f, 40f, Color.White, new Color(0.2f, 0.3f, 0.1f, 0.6f));
        var indicator = new SceneObject("Loading Indicator");
        indicator.Transform.Position = new Vector3(0, -3.2f, 0);
        for (var i = 0; i < 3; i++)
        {
            var coin = new SceneObject($"Coin {i}", indicator.Transform);
            coin.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0, 0);
            coin.AddComponent(new SpriteRenderer { Sprite = sprites.Get("effects/coin_sheep"), SortingLayerName = "Foreground" });
        }
        indicator.AddComponent(new LoadingIndicator { Labels = labels, BaseText = loading });

        var errorScreen = BuildErrorScreen(texts);
        var session = BuildSessionObject(options);
        errorScreen.GetComponent<ErrorScreen>()!.Session = session;
    }

    /// <summary>The session object with its long-lived components; the session itself comes last, as its creation starts the game.</summary>
    private static GameSession BuildSessionObject(StartOptions options)
    {
        var sessionObject = new SceneObject("GameSession");
        sessionObject.AddComponent(new NetworkComponent { Url = options.ServerUrl });
        sessionObject.AddComponent(new SocketManager { Url = options.FortuneUrl });
        sessionObject.AddComponent<SaveDataComponent>();
        sessionObject.AddComponent<IntervalComponent>();
        EconomyWiring.Bind(sessionObject);
        sessionObject.AddComponent<AdsManager>();
        DesktopServices.Attach(sessionObject.AddComponent<AchievementsManager>());
        DesktopServices.Attach(sessionObject.AddComponent<AttributionManager>());
        DesktopServices.Attach(sessionObject.AddComponent<SocialNetworkManager>());
        sessionObject.AddComponent(new AchievementToast { Profile = DesktopServices.Profile });
        sessionObject.AddComponent<WelcomeBackComponent>();
        sessionObject.AddComponent<PushNotificationsComponent>();
        sessionObject.AddComponent<NotificationComponent>();
        sessionObject.AddComponent(new AudioSource { Clip = new AudioClip(MusicClip), Loop = true });
        return sessionObject.AddComponent(new GameSession
        {
            NewPlayerSetup = options.SkipTutorial ? NewPlayer.SkipTutorial : null,
        });
    }

    private static SceneObject BuildErrorScreen(LocalizationManager texts)
    {
        var screen = NewCanvas("Error Screen", 100);
        screen.Tag = GameSession.ErrorCanvasTag;
        var backdrop = new SceneObject("Backdrop", screen.Transform);
        backdrop.AddComponent(new UiRect()).Stretch();
        backdrop.AddComponent(new Image { Sprite = SpriteLibrary.Shared.Get("ui/error_screen") });

        var reason = new SceneObject("Reason", screen.Transform);
        var reasonRect = reason.AddComponent(new UiRect { SizeDelta = new Vector2(600f, 220f) });
        reasonRect.SetAnchors(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.42f));
        var label = reason.AddComponent(new Label { FontSize = 34f, Color = new Color(0.3f, 0.15f, 0.05f), RichText = false });

        var retry = new SceneObject("Retry", screen.Transform);
        var retryRect = retry.AddComponent(new UiRect { SizeDelta = new Vector2(320f, 110f) });
        retryRect.SetAnchors(new Vector2(0.5f, 0.24f), new Vector2(0.5f, 0.24f));
        retry.AddComponent(new Image { Sprite = SpriteLibrary.Shared.Get("ui/button_green") });
        var button = retry.AddComponent<Button>();
        var caption = new SceneObject("Caption", retry.Transform);
        caption.AddComponent(new UiRect()).Stretch();
        caption.AddComponent(new Label { Text = texts.Localize("retry"), FontSize = 44f, Color = Color.White, Bold = true, WordWrap = false });

        screen.AddComponent(new ErrorScreen { Reason = label, RetryButton = button });
        return screen;
    }

    private static SceneObject NewCanvas(string name, int order)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent(new Canvas { MatchWidthOrHeight = 1f, SortingOrder = order });
        canvas.AddComponent(new UiRect());
        return canvas;
    }

    /// <summary>A bold centred line at a height given as a fraction of the canvas from the bottom, over a soft shadow: the shadow label first, then the text label.</summary>
    private static Label[] AddText(SceneObject canvas, string name, string text, float height, float size, Color color, Color shadow)
    {
        var line = new SceneObject(name, canvas.Transform);
        var rect = line.AddComponent(new UiRect { SizeDelta = new Vector2(680f, size * 1.6f) });
        rect.SetAnchors(new Vector2(0.5f, height), new Vector2(0.5f, height));
        var shadowObject = new SceneObject(name + " Shadow", line.Transform);
        shadowObject.AddComponent(new UiRect { SizeDelta = rect.SizeDelta, AnchoredPosition = new Vector2(2f, -2f) });
        var shadowLabel = shadowObject.AddComponent(new Label { Text = text, FontSize = size, Color = shadow, Bold = true, WordWrap = false });
        var textObject = new SceneObject(name + " Text", line.Transform);
        textObject.AddComponent(new UiRect { SizeDelta = rect.SizeDelta });
        return [shadowLabel, textObject.AddComponent(new Label { Text = text, FontSize = size, Color = color, Bold = true, WordWrap = false })];
    }
}
