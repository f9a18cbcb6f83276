/*
 * Starts the attribution and social managers with their desktop clients and reads back the event
 * file those clients write. A shared EventLineWriter puts the events of both clients into one
 * file, so the order of its lines shows the order of the calls. One test goes through a scene and
 * engine frames, while the others call the manager or the client directly. Each test gets its own
 * temporary folder, deleted afterwards.
 */
using System.Text.Json;
using Haymoor.Components.Session;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Services.Analytics;
using Haymoor.Services.Attribution;
using Haymoor.Services.Social;

namespace Haymoor.Game.Tests.Services;

/// <summary>The attribution and social-network managers through their desktop clients, as the session object starts them.</summary>
public sealed class StartupServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-startup").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Every line of the file is a JSON document of its own, and the array keeps the order in which
    /// they were written.
    /// </summary>
    private (string Channel, string Name, JsonElement Values)[] Lines(EventLineWriter writer) =>
        File.ReadAllLines(writer.FilePath).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("channel").GetString()!, e.GetProperty("name").GetString()!, e.GetProperty("values"))).ToArray();

    [Fact]
    public void Starting_the_session_object_starts_attribution_and_initialises_the_social_network_without_writing_keys()
    {
        var writer = new EventLineWriter(_folder);
        var social = new DesktopSocialNetworkClient(writer);
        using var host = new EngineTestHost();
        // The scene only registers a builder here. The session object comes into being when the
        // scene is loaded, and the file is read after two frames, once the managers have started.
        SceneManager.Register("Start", _ =>
        {
            var session = new SceneObject("Session");
            session.AddComponent<AttributionManager>().Client = new DesktopAttributionClient(writer);
            session.AddComponent<SocialNetworkManager>().Client = social;
        });
        SceneManager.LoadScene("Start");
        host.Frame();
        host.Frame();

        var lines = Lines(writer);
        Assert.Equal([("attribution", "init"), ("attribution", "start"), ("social", "init")], lines.Select(l => (l.Channel, l.Name)));
        // The event records only that a key was set. The checks below search the whole file for
        // the key and the app id themselves.
        Assert.True(lines[0].Values.GetProperty("devKeySet").GetBoolean());
        var text = File.ReadAllText(writer.FilePath);
        Assert.DoesNotContain(Haymoor.Services.ServicesSettings.I.Attribution.DevKey, text);
        Assert.DoesNotContain(Haymoor.Services.ServicesSettings.I.Attribution.AppId, text);
        Assert.True(social.IsInitialized);
    }

    [Fact]
    public void An_initialised_social_network_is_told_of_the_activation_instead()
    {
        var writer = new EventLineWriter(_folder);
        var social = new DesktopSocialNetworkClient(writer);
        social.Init();
        // Start is called by hand without a scene. The client is already initialised, so the
        // manager sends activate_app in place of a second init.
        new SocialNetworkManager { Client = social }.Start();

        Assert.Equal(["init", "activate_app"], Lines(writer).Select(l => l.Name));
    }

    [Fact]
    public void The_attribution_listener_hears_that_a_desktop_install_has_no_conversion_data()
    {
        var listener = new RecordingListener();
        var client = new DesktopAttributionClient(new EventLineWriter(_folder));
        // The client refuses to start before Init has given it a listener. After Init the same
        // call succeeds and reports the missing install source as a failure.
        Assert.Throws<InvalidOperationException>(client.Start);
        client.Init("key", "app", listener);
        client.Start();
        Assert.Equal([DesktopAttributionClient.NoInstallSource], listener.Failures);
    }

    private sealed class RecordingListener : IAttributionListener
    {
        public List<string> Failures { get; } = new();
        public void OnConversionDataReceived(IReadOnlyDictionary<string, string> data) { }
        public void OnConversionDataFailed(string error) => Failures.Add(error);
        public void OnAppOpenAttribution(IReadOnlyDictionary<string, string> data) { }
        /// <summary>
        /// Both failure callbacks fill the same list, so finding exactly one entry also shows that
        /// the other callback stayed silent.
        /// </summary>
        public void OnAppOpenAttributionFailed(string error) => Failures.Add(error);
    }
}
