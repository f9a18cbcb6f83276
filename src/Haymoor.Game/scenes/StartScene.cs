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
using Haymoor.Services.Purchases;
using Haymoor.Engine.UI.Layout;
using Haymoor.UI;
using Haymoor.UI.Cards;
using Haymoor.UI.Localization;
using Haymoor.Utils.Cameras;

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
        // The camera's input flags outlive an engine on its flow: a game begun again there (a restart, a second
        // playthrough) starts as the first did, with no press, scroll, window or finished tutorial held over.
        CameraController.ResetFlags();
        var sprites = SpriteLibrary.Shared;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { OrthographicSize = 4.8f, BackgroundColor = new Color(0.5f, 0.82f, 0.97f) });
        new SceneObject("Background").AddComponent(new SpriteRenderer { Sprite = sprites.Get("ui/loading_screen"), SortingLayerName = "Background" });

        var canvas = NewCanvas("Canvas", 0);
        // The session picks this run's language when it is created, after these texts: they follow it.
        foreach (var label in AddText(canvas, "Subtitle", 0.55f, 52f, new Color(0.36f, 0.2f, 0.08f), new Color(1, 1, 1, 0.6f)))
            label.SceneObject.AddComponent(new LocalizeText { Key = "startSubtitle" });
        var labels = AddText(canvas, "Loading", 0.1f, 40f, Color.White, new Color(0.2f, 0.3f, 0.1f, 0.6f));
        var indicator = new SceneObject("Loading Indicator");
        indicator.Transform.Position = new Vector3(0, -3.2f, 0);
        for (var i = 0; i < 3; i++)
        {
            var coin = new SceneObject($"Coin {i}", indicator.Transform);
            coin.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0, 0);
            coin.AddComponent(new SpriteRenderer { Sprite = sprites.Get("effects/coin_sheep"), SortingLayerName = "Foreground" });
        }
        indicator.AddComponent(new LoadingIndicator { Labels = labels, Key = "loading" });

        var errorScreen = ErrorScreen.Build(GameSession.ErrorCanvasTag);
        errorScreen.Session = BuildSessionObject(options);
        errorScreen.Retrying = errorScreen.Session.GetComponent<StartRetry>();
    }

    /// <summary>The session object with its long-lived components; the session itself comes last, as its creation starts the game.</summary>
    private static GameSession BuildSessionObject(StartOptions options)
    {
        var sessionObject = new SceneObject("GameSession");
        var network = sessionObject.AddComponent(new NetworkComponent { Url = options.ServerUrl, KeyName = NetworkComponent.KeyNameFor(options.RemoteServer) });
        if (options.Http != null) network.Http = options.Http;
        sessionObject.AddComponent(new SocketManager { Url = options.FortuneUrl });
        sessionObject.AddComponent(new FarmMoveComponent { RemoteServer = options.RemoteServer });
        sessionObject.AddComponent<SaveDataComponent>();
        sessionObject.AddComponent<IntervalComponent>();
        DesktopServices.Attach(sessionObject.AddComponent<PurchaseFlow>());
        EconomyWiring.Bind(sessionObject);
        sessionObject.AddComponent<AdsManager>();
        DesktopServices.Attach(sessionObject.AddComponent<AchievementsManager>());
        DesktopServices.Attach(sessionObject.AddComponent<AttributionManager>());
        DesktopServices.Attach(sessionObject.AddComponent<SocialNetworkManager>());
        sessionObject.AddComponent(new AchievementToast { Profile = DesktopServices.Profile });
        sessionObject.AddComponent<WelcomeBackComponent>();
        sessionObject.AddComponent<FarmSceneRefresh>();
        sessionObject.AddComponent<BackButtonComponent>();
        sessionObject.AddComponent<PushNotificationsComponent>();
        sessionObject.AddComponent<NotificationComponent>();
        sessionObject.AddComponent(new AudioSource { Clip = new AudioClip(MusicClip), Loop = true });
        sessionObject.AddComponent<StartRetry>();
        sessionObject.AddComponent<OpenElsewhereNotice>();
        return sessionObject.AddComponent(new GameSession
        {
            NewPlayerSetup = options.SkipTutorial ? NewPlayer.SkipTutorial : null,
        });
    }

    private static SceneObject NewCanvas(string name, int order)
    {
        var canvas = new SceneObject(name);
        // The start picture fills the window's height, so its texts keep to the height too.
        FarmCanvas.Add(canvas, order, matchWidthOrHeight: 1f);
        return canvas;
    }

    /// <summary>A bold centred line at a height given as a fraction of the canvas from the bottom, over a soft shadow: the shadow label first, then the text label.</summary>
    private static Label[] AddText(SceneObject canvas, string name, float height, float size, Color color, Color shadow)
    {
        var anchor = new Vector2(0.5f, height);
        var box = new Vector2(680f, size * 1.6f);
        var shadowLabel = Line(canvas, name + " Shadow", anchor, new Vector2(2f, -2f), box, new TextStyle(size, shadow, Bold: true));
        var textLabel = Line(canvas, name + " Text", anchor, Vector2.Zero, box, new TextStyle(size, color, Bold: true));
        return [shadowLabel, textLabel];
    }

    private static Label Line(SceneObject canvas, string name, Vector2 anchor, Vector2 offset, Vector2 box, TextStyle style)
    {
        var label = Ui.Text(Ui.Anchored(canvas, name, anchor, offset, Vector2.Zero).SceneObject, name, style, "", box);
        label.WordWrap = false;
        return label;
    }
}
